/*
 * Opens the one Raylib window, reports its monitor and keeps its pacing in line with the Display
 * settings. The constructor must run before Monitor, SetIcon or FollowDisplaySettings, which act
 * on the window it opened. DesktopHost calls FollowDisplaySettings each time it reads input; the
 * last values applied are kept here, so Raylib is told only of changes.
 */
using System.ComponentModel;
using System.Diagnostics;
using Raylib_cs;
using Zanfrel.Engine.Diagnostics;
using Zanfrel.Engine.Hosting;
using Zanfrel.Engine.UI;

namespace Zanfrel.Engine.Desktop;

/// <summary>The native window and its pacing.</summary>
internal sealed class DesktopWindow : IDisposable
{
    private const int UsualRefreshRate = 60;
    private const int IconSize = 128;

    private static readonly Resolution SmallestSize = new(640, 360);

    /// <summary>
    /// Starts as true to match the VSyncHint flag the window is opened with; the two must change
    /// together.
    /// </summary>
    private bool _vSync = true;
    private int? _frameRate;

    public DesktopWindow(string title, Resolution size)
    {
        RaylibLog.Install();
        // Has to be in place before InitWindow, whose warnings are the only sign of failure it
        // looks for, and is taken away after it so that later warnings reach the log.
        RaylibLog.Listener = warning => ExitIfWindowFailed(title, warning);

        // A minimised window must keep running: its player may be in a race, and it may be hosting the server.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.AlwaysRunWindow);
        Raylib.InitWindow(size.Width, size.Height, title);
        RaylibLog.Listener = null;
        Raylib.SetWindowMinSize(SmallestSize.Width, SmallestSize.Height);
        // Raylib would otherwise take Escape as a request to close the window.
        Raylib.SetExitKey(KeyboardKey.Null);
    }

    public static DisplayMode Monitor
    {
        get
        {
            var monitor = Raylib.GetCurrentMonitor();
            var rate = Raylib.GetMonitorRefreshRate(monitor);
            return new DisplayMode(
                new Resolution(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor)),
                rate > 0 ? rate : UsualRefreshRate,
                Raylib.IsWindowFullscreen());
        }
    }

    public static void OpenLink(Uri link)
    {
        try
        {
            // The shell picks the program for the link. Start gives null when no new process was
            // needed, and Dispose lets go of the handle without ending the program.
            Process.Start(new ProcessStartInfo(link.AbsoluteUri) { UseShellExecute = true })?.Dispose();
        }
        catch (Win32Exception failure)
        {
            Log.Warning($"Could not open {link}: {failure.Message}");
        }
    }

    public static unsafe void SetIcon(Sprite icon)
    {
        using var bitmap = icon.Rasterize(IconSize, IconSize);
        Raylib.SetWindowIcon(new Raylib_cs.Image
        {
            Data = (void*)bitmap.GetPixels(),
            Width = IconSize,
            Height = IconSize,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        });
    }

    public void FollowDisplaySettings()
    {
        if (_frameRate != Display.TargetFrameRate)
        {
            _frameRate = Display.TargetFrameRate;
            // Without a positive target the monitor sets the pace: 0 on a 144 Hz screen passes
            // 144, or 60 if its rate is unknown.
            Raylib.SetTargetFPS(_frameRate > 0 ? _frameRate.Value : (int)Monitor.RefreshRate);
        }

        if (_vSync != Display.VSync)
        {
            _vSync = Display.VSync;
            if (_vSync)
            {
                Raylib.SetWindowState(ConfigFlags.VSyncHint);
            }
            else
            {
                Raylib.ClearWindowState(ConfigFlags.VSyncHint);
            }
        }
    }

    public void Dispose() => Raylib.CloseWindow();

    /// <summary>Raylib goes on after such a warning and crashes, and no exception can leave its callback.</summary>
    private static void ExitIfWindowFailed(string title, string warning)
    {
        // Compared with Raylib's exact wording, so a version that rewords these messages needs new
        // strings here. Any other warning gives null and the program goes on.
        var reason = warning switch
        {
            "GLFW: Failed to initialize GLFW" => "There is no display to open a window on.",
            "GLFW: Failed to initialize Window" => "No window with OpenGL 3.3 could be opened; check the graphics driver.",
            _ => null,
        };
        if (reason is not null)
        {
            Console.Error.WriteLine($"{title} cannot start. {reason}");
            Environment.Exit(1);
        }
    }
}
