using Zanfrel.Engine.Diagnostics;

namespace Zanfrel.Engine.Hosting;

/// <summary>The running application, as game code sees it.</summary>
public static class App
{
    private static IHost? _host;
    private static bool _paused;

    /// <summary>Raised once, before the scenes are destroyed. No frame follows it.</summary>
    public static event Action? Quitting;

    /// <summary>Raised with true when the window is minimised, and with false when it is back. Frames go on meanwhile.</summary>
    public static event Action<bool>? PauseChanged;

    public static IHost Host => _host ?? throw new InvalidOperationException("No frame loop has been started.");

    /// <summary>The host, or null outside a frame loop, as in a test that builds objects alone.</summary>
    internal static IHost? CurrentHost => _host;

    public static string Version { get; } = typeof(App).Assembly.GetName().Version!.ToString(fieldCount: 3);

    public static bool IsQuitting { get; private set; }

    public static string Clipboard
    {
        get => Host.Clipboard;
        set => Host.Clipboard = value;
    }

    /// <summary>Ends the application after this frame.</summary>
    public static void Quit() => IsQuitting = true;

    /// <summary>Opens a web address in the browser. Any other kind of address could start a program, and is refused.</summary>
    public static void OpenLink(string address)
    {
        if (Uri.TryCreate(address, UriKind.Absolute, out var link) && link.Scheme is "http" or "https")
        {
            Host.OpenLink(link);
        }
        else
        {
            Log.Warning($"Not a web address: {address}");
        }
    }

    internal static void NoticePause()
    {
        if (_paused != Host.IsPaused)
        {
            _paused = !_paused;
            PauseChanged?.Invoke(_paused);
        }
    }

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
        PauseChanged = null;
    }
}
