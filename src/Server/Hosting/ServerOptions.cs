using Microsoft.Extensions.Configuration;
using Microsoft.Extensions.Logging;
using Zanfrel.Online.Backend;

namespace Zanfrel.Server.Hosting;

/// <summary>How to run a server. What is left unset comes from <see cref="Configuration"/>, and else has its default.</summary>
public sealed record ServerOptions
{
    /// <summary>Loopback, on whichever port is free.</summary>
    public const string AnyLocalPort = "http://127.0.0.1:0";

    public static string DefaultUrls { get; } = BackendClient.LocalServer.GetLeftPart(UriPartial.Authority);

    public static string DefaultDataFolder { get; } = Path.Combine(
        Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData, Environment.SpecialFolderOption.DoNotVerify),
        "Zanfrel");

    /// <summary>The HTTP addresses to listen on, separated by semicolons.</summary>
    public string? Urls { get; init; }

    /// <summary>Where the SQLite database lives.</summary>
    public string? DataFolder { get; init; }

    /// <summary>A PostgreSQL connection string, used in place of SQLite.</summary>
    public string? Database { get; init; }

    /// <summary>The room server's UDP port; 0 for whichever is free.</summary>
    public int? RoomsPort { get; init; }

    public IConfiguration? Configuration { get; init; }

    public TimeProvider TimeProvider { get; init; } = TimeProvider.System;

    /// <summary>Adds log providers. Without any, the server is silent.</summary>
    public Action<ILoggingBuilder>? Logging { get; init; }

    internal void ApplyTo(IConfigurationManager configuration)
    {
        configuration.AddInMemoryCollection(new Dictionary<string, string?>
        {
            ["Urls"] = DefaultUrls,
            ["Data"] = DefaultDataFolder,
            ["Logging:LogLevel:Microsoft"] = nameof(LogLevel.Warning),

            // A failed start reaches the caller as one line; the host would add a stack trace.
            ["Logging:LogLevel:Microsoft.Extensions.Hosting.Internal.Host"] = nameof(LogLevel.Critical),
        });
        if (Configuration is not null)
        {
            configuration.AddConfiguration(Configuration);
        }

        var chosen = new Dictionary<string, string?>
        {
            ["Urls"] = Urls,
            ["Data"] = DataFolder,
            ["Database"] = Database,
            ["Rooms:Port"] = RoomsPort?.ToString(),
        };
        configuration.AddInMemoryCollection(chosen.Where(setting => setting.Value is not null));
    }
}
