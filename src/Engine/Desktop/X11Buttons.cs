using System.Collections.Concurrent;
using System.Runtime.InteropServices;
using Zanfrel.Engine.Input;

namespace Zanfrel.Engine.Desktop;

/// <summary>
/// Raylib keeps only a mouse button's latest state, so a click that begins and ends within one frame, as a touchpad's tap or any
/// click on a slow machine can, is lost. On X11 this hears each press and release as it comes from the display.
/// </summary>
internal static unsafe partial class X11Buttons
{
    private const int ButtonPress = 4;
    private const int ButtonRelease = 5;

    private static readonly ConcurrentQueue<(MouseButton Button, bool Down)> Changes = new();
    private static delegate* unmanaged<nint, nint, byte*, int> _convert;

    /// <summary>Call once, with the window open. False on any other window system.</summary>
    public static bool TryListen()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libGL.so.1", out _)
            || glXGetCurrentDisplay() is not (not 0 and var display))
        {
            return false;
        }

        // Xlib converts both kinds of event with the same function.
        _convert = XESetWireToEvent(display, ButtonPress, &Hear);
        XESetWireToEvent(display, ButtonRelease, &Hear);
        return true;
    }

    /// <summary>One change a frame, so that the game sees the button down before it sees it up again.</summary>
    public static void Read()
    {
        if (Changes.TryDequeue(out var change))
        {
            Mouse.Buttons.Set((int)change.Button, change.Down);
        }
    }

    [UnmanagedCallersOnly]
    private static int Hear(nint display, nint converted, byte* wire)
    {
        const int TypeMask = 0x7F;
        MouseButton? button = wire[1] switch { 1 => MouseButton.Left, 2 => MouseButton.Middle, 3 => MouseButton.Right, _ => null };
        if (button is not null)
        {
            Changes.Enqueue((button.Value, (wire[0] & TypeMask) == ButtonPress));
        }

        return _convert(display, converted, wire);
    }

    [LibraryImport("libGL.so.1")]
    private static partial nint glXGetCurrentDisplay();

    [LibraryImport("libX11.so.6")]
    private static partial delegate* unmanaged<nint, nint, byte*, int> XESetWireToEvent(
        nint display, int eventType, delegate* unmanaged<nint, nint, byte*, int> convert);
}
