namespace Zanfrel.Engine.Hosting;

public enum QualityLevel
{
    Low,
    Medium,
    High,
}

/// <summary>The window and how it is drawn. The host follows these settings from the next frame on.</summary>
public static class Display
{
    /// <summary>The drawing surface in pixels; never empty.</summary>
    public static Resolution Size => App.Host.Size;

    public static DisplayMode Monitor => App.Host.Monitor;

    /// <summary>The game draws at the window's own size and never switches the monitor, so its mode is the only one.</summary>
    public static IReadOnlyList<Resolution> Resolutions => [Monitor.Resolution];

    public static bool VSync { get; set; } = true;

    /// <summary>Frames a second at most; -1 for the monitor's rate.</summary>
    public static int TargetFrameRate { get; set; } = -1;

    public static QualityLevel Quality { get; set; } = QualityLevel.Medium;
}
