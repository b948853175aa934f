using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Zanfrel.Game.Tests.Startup;

/// <summary>An X display of the test's own, without a window manager.</summary>
internal sealed class VirtualDisplay : IDisposable
{
    private const string Xlib = "libX11.so.6";

    private readonly Process _server = Process.Start(
        new ProcessStartInfo("Xvfb", "-displayfd 1 -screen 0 1280x720x24 -nolisten tcp -noreset") { RedirectStandardOutput = true })!;

    public VirtualDisplay() => Name = ":" + _server.StandardOutput.ReadLine();

    public string Name { get; }

    public string Xdotool(string arguments)
    {
        using var tool = Process.Start(
            new ProcessStartInfo("xdotool", arguments) { RedirectStandardOutput = true, Environment = { ["DISPLAY"] = Name } })!;
        return tool.StandardOutput.ReadToEnd().Trim();
    }

    /// <summary>Sends what a window manager sends when the player clicks the window's cross.</summary>
    public void CloseWindow()
    {
        const int ClientMessage = 33, BitsPerItem = 32, EventLength = 24;
        var window = nint.Parse(Xdotool("search --name ^Zanfrel$"));
        var display = XOpenDisplay(Name);
        var message = new nint[EventLength];
        (message[0], message[4], message[6]) = (ClientMessage, window, BitsPerItem);
        (message[5], message[7]) = (XInternAtom(display, "WM_PROTOCOLS", 0), XInternAtom(display, "WM_DELETE_WINDOW", 0));
        Assert.NotEqual(0, XSendEvent(display, window, 0, 0, message));
        _ = XCloseDisplay(display);
    }

    public void Dispose()
    {
        // Unlike a kill, this lets the server remove its socket.
        Process.Start("sh", ["-c", $"kill {_server.Id}"]).WaitForExit();
        _server.WaitForExit();
        _server.Dispose();
    }

    [DllImport(Xlib)]
    private static extern nint XOpenDisplay(string name);

    [DllImport(Xlib)]
    private static extern nint XInternAtom(nint display, string name, int onlyIfExists);

    [DllImport(Xlib)]
    private static extern int XSendEvent(nint display, nint window, int propagate, nint mask, nint[] message);

    [DllImport(Xlib)]
    private static extern int XCloseDisplay(nint display);
}
