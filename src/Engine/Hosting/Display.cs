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

    public static QualityLevel Quality { get; set; } = QualityLevel.Medium;
}
