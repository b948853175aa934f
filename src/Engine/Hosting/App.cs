using Zanfrel.Engine.Diagnostics;

namespace Zanfrel.Engine.Hosting;

/// <summary>The running application, as game code sees it.</summary>
public static class App
{
    private static IHost? _host;

    /// <summary>Raised once, before the scenes are destroyed. No frame follows it.</summary>
    public static event Action? Quitting;

    public static IHost Host => _host ?? throw new InvalidOperationException("No frame loop has been started.");

    public static string Version { get; } = typeof(App).Assembly.GetName().Version!.ToString(fieldCount: 3);

    public static bool IsQuitting { get; private set; }

    public static string Clipboard
    {
        get => Host.Clipboard;
        set => Host.Clipboard = value;
    }

    /// <summary>Ends the application after this frame.</summary>
    public static void Quit() => IsQuitting = true;

    internal static void Begin(IHost host)
    {
        _host = host;
        IsQuitting = false;
    }

    internal static void End()
    {
        IsQuitting = true;
        foreach (var listener in Delegate.EnumerateInvocationList(Quitting))
        {
            Log.Guard(listener);
        }

        Quitting = null;
    }
}
