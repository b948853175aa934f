namespace Zanfrel.Engine.Hosting;

/// <summary>The monitor that the window is on.</summary>
public readonly record struct DisplayMode(Resolution Resolution, double RefreshRate, bool IsFullscreen);
