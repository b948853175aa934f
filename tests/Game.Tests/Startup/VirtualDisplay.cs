/*
 * Starts an Xvfb server for one test and offers what the test needs of it: input through xdotool,
 * a polite request to close the window, and pictures of the whole screen. Closing and capturing
 * call Xlib directly, each over a short-lived connection of its own. The constructor returns only
 * once the server has named its display, which every later call relies on.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Zanfrel.Game.Tests.Startup;

/// <summary>An X display of the test's own, without a window manager.</summary>
internal sealed class VirtualDisplay : IDisposable
{
    private const string Xlib = "libX11.so.6";

    public const int Width = 1280;
    public const int Height = 720;

    /// <summary>
    /// With -displayfd 1 the server picks a free display number itself and writes it to standard
    /// output, hence the redirection.
    /// </summary>
    private readonly Process _server = Process.Start(new ProcessStartInfo(
        "timeout", [.. GameProcess.Lifetime, "Xvfb", "-displayfd", "1", "-screen", "0", $"{Width}x{Height}x24", "-nolisten", "tcp", "-noreset"])
    {
        RedirectStandardOutput = true,
    })!;

    /// <summary>
    /// ReadLine blocks until the number arrives, so 99 gives ":99"; it returns null if the output
    /// ends first.
    /// </summary>
    public VirtualDisplay() => Name = ":" + (_server.StandardOutput.ReadLine()
        ?? throw new InvalidOperationException("Xvfb did not start; scripts/test installs it."));

    public string Name { get; }

    public string Xdotool(string arguments)
    {
        // Reading to the end waits until the tool closes its output, so clicks and sleeps in the
        // arguments are over on return.
        using var tool = Process.Start(
            new ProcessStartInfo("xdotool", arguments) { RedirectStandardOutput = true, Environment = { ["DISPLAY"] = Name } })!;
        return tool.StandardOutput.ReadToEnd().Trim();
    }

    /// <summary>Sends what a window manager sends when the player clicks the window's cross.</summary>
    public void CloseWindow()
    {
        // The array mirrors Xlib's XEvent, 24 longs, in its 64-bit layout: type in slot 0, window
        // in 4, message type in 5, format in 6 and the first datum in 7.
        const int ClientMessage = 33, BitsPerItem = 32, EventLength = 24;
        var window = nint.Parse(Xdotool("search --name ^Zanfrel$"));
        var display = XOpenDisplay(Name);
        var message = new nint[EventLength];
        (message[0], message[4], message[6]) = (ClientMessage, window, BitsPerItem);
        (message[5], message[7]) = (XInternAtom(display, "WM_PROTOCOLS", 0), XInternAtom(display, "WM_DELETE_WINDOW", 0));
        Assert.NotEqual(0, XSendEvent(display, window, 0, 0, message));
        // Closing the connection also flushes it, which sends the event that XSendEvent had only
        // queued.
        _ = XCloseDisplay(display);
    }

    public Screenshot Capture()
    {
        // The offsets are byte positions in the XImage struct as laid out on 64-bit platforms.
        const int ZPixmap = 2, DataOffset = 16, BytesPerLineOffset = 44, BitsPerPixelOffset = 48, TrueColour = 32;
        var display = XOpenDisplay(Name);
        var image = XGetImage(display, XDefaultRootWindow(display), 0, 0, Width, Height, nuint.MaxValue, ZPixmap);
        try
        {
            Assert.True(image != 0 && Marshal.ReadInt32(image, BitsPerPixelOffset) == TrueColour, "The display gave no picture.");
            var (data, stride) = (Marshal.ReadIntPtr(image, DataOffset), Marshal.ReadInt32(image, BytesPerLineOffset));
            var pixels = new int[Width * Height];
            for (var row = 0; row < Height; row++)
            {
                // The stride counts bytes and the target index pixels: row 2 is read from data + 2
                // * stride and lands at index 2560.
                Marshal.Copy(data + (row * stride), pixels, row * Width, Width);
            }

            return new Screenshot(Width, Height, pixels);
        }
        finally
        {
            // The pixels have been copied by now, so the native image can go; it is zero if the
            // capture failed.
            _ = image == 0 ? 0 : XDestroyImage(image);
            _ = XCloseDisplay(display);
        }
    }

    public void Dispose()
    {
        // Unlike a kill, this lets the server remove its socket.
        Process.Start("sh", ["-c", $"kill {_server.Id}"]).WaitForExit();
        // The signalled process is timeout, which passes the signal on to Xvfb.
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

    [DllImport(Xlib)]
    private static extern nint XDefaultRootWindow(nint display);

    [DllImport(Xlib)]
    private static extern nint XGetImage(nint display, nint drawable, int x, int y, uint width, uint height, nuint planes, int format);

    [DllImport(Xlib)]
    private static extern int XDestroyImage(nint image);
}
