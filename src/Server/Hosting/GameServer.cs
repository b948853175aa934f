using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;
using Zanfrel.Server.Backend;
using Zanfrel.Server.Rooms;

namespace Zanfrel.Server.Hosting;

/// <summary>The whole server, backend and rooms, as the server program, the game and the tests all run it.</summary>
public sealed class GameServer : IAsyncDisposable
{
    /// <summary>The server program prints this, followed by its address, when it is ready.</summary>
    public const string ReadyAnnouncement = "Listening on ";

    private static readonly TimeSpan ShutdownTimeout = TimeSpan.FromSeconds(2);

    private readonly WebApplication _app;
    private bool _stopped;

    private GameServer(WebApplication app)
    {
        _app = app;
        Address = new Uri(app.Urls.First());
    }

    /// <summary>The first address listened on, with the port that was really bound.</summary>
    public Uri Address { get; }

    public IServiceProvider Services => _app.Services;

    /// <summary>Returns at once, whatever thread calls it. The task ends when the server is ready for players.</summary>
    /// <exception cref="ServerStartException">A port is taken, the database is out of reach or a setting is wrong.</exception>
    public static Task<GameServer> StartAsync(ServerOptions options) => Task.Run(async () =>
    {
        WebApplication? app = null;
        try
        {
            app = Build(options);
            await app.StartAsync();
            return new GameServer(app);
        }
        catch (Exception exception)
        {
            if (app is not null)
            {
                await StopAsync(app);
            }

            throw new ServerStartException(exception);
        }
    });

    /// <summary>Waits until a service of the server asks it to stop, or the caller does.</summary>
    public Task WaitForShutdownAsync(CancellationToken cancellation) => _app.WaitForShutdownAsync(cancellation);

    public ValueTask DisposeAsync() =>
        Interlocked.Exchange(ref _stopped, true) ? ValueTask.CompletedTask : new ValueTask(Task.Run(() => StopAsync(_app)));

    private static WebApplication Build(ServerOptions options)
    {
        // The empty builder starts fastest, and takes nothing from the environment of the game that hosts it.
        var builder = WebApplication.CreateEmptyBuilder(new WebApplicationOptions { ContentRootPath = AppContext.BaseDirectory });
        options.ApplyTo(builder.Configuration);
        builder.Logging.AddConfiguration(builder.Configuration.GetSection("Logging"));
        options.Logging?.Invoke(builder.Logging);

        builder.WebHost.UseKestrelCore();
        builder.Services.AddRoutingCore();
        builder.Services.AddSingleton(options.TimeProvider);
        builder.Services.AddSingleton<IHostLifetime, OwnedLifetime>();
        builder.Services.Configure<HostOptions>(host => host.ShutdownTimeout = ShutdownTimeout);
        builder.AddBackend();
        builder.AddRooms();

        var app = builder.Build();
        app.MapBackend();
        app.MapRooms();
        return app;
    }

    private static async Task StopAsync(WebApplication app)
    {
        await app.StopAsync();
        await app.DisposeAsync();
    }

    /// <summary>Leaves Ctrl+C and the termination signal to the program that owns the process.</summary>
    private sealed class OwnedLifetime : IHostLifetime
    {
        public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

        public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
    }
}
