/*
 * Keeps the graphics choices in the preferences and hands them to the display. Getters fall back
 * to what the display reports now, or to a fixed default for the frame rate, and the numeric ones
 * bring a stored number that is out of range back into it. Setters store what they are given
 * without a check, and nothing on screen changes until Apply is called. The Create methods list
 * the choices for a menu: rates as they are, resolutions and qualities as indices.
 */
using Zanfrel.Engine.Hosting;
using Zanfrel.Engine.Storage;

namespace Zanfrel.Game.Menu;

/// <summary>The graphics preferences. It holds nothing itself: make one where you need it.</summary>
public class VelmoraGraphicsSettings
{
    private const string FramerateKey = VelmoraConnectArgs.PreferencePrefix + "Framerate";
    private const string FullscreenKey = VelmoraConnectArgs.PreferencePrefix + "Fullscreen";
    private const string ResolutionKey = VelmoraConnectArgs.PreferencePrefix + "Resolution";
    private const string VSyncKey = VelmoraConnectArgs.PreferencePrefix + "VSync";
    private const string QualityLevelKey = VelmoraConnectArgs.PreferencePrefix + "QualityLevel";
    private const int DefaultFramerate = 60;

    /// <summary>The first stands for the monitor's own rate.</summary>
    public static readonly IReadOnlyList<int> PossibleFramerates = [-1, 30, 60, 75, 90, 120, 144, 165, 240, 360];

    /// <summary>
    /// Used as the upper bound for a stored level, which holds while the enum's values run from 0
    /// without gaps.
    /// </summary>
    private static readonly int QualityLevels = Enum.GetValues<QualityLevel>().Length;

    public virtual int Framerate
    {
        // A stored rate that is not in the list, such as 50, reads as -1.
        get => Preferences.GetInt(FramerateKey, DefaultFramerate) is var rate && PossibleFramerates.Contains(rate)
            ? rate
            : PossibleFramerates[0];
        set => Preferences.SetInt(FramerateKey, value);
    }

    public virtual bool Fullscreen
    {
        get => Preferences.GetInt(FullscreenKey, Display.Monitor.IsFullscreen ? 1 : 0) == 1;
        set => Preferences.SetInt(FullscreenKey, value ? 1 : 0);
    }

    /// <summary>A place in <see cref="Display.Resolutions"/>.</summary>
    public virtual int Resolution
    {
        // IndexOf gives -1 when the monitor's resolution is not in the list, and the clamp turns
        // that into 0. The inner Max is for an empty list: an upper bound of -1 would make
        // Math.Clamp throw.
        get => Math.Clamp(
            Preferences.GetInt(ResolutionKey, Display.Resolutions.ToList().IndexOf(Display.Monitor.Resolution)),
            0,
            Math.Max(0, Display.Resolutions.Count - 1));
        set => Preferences.SetInt(ResolutionKey, value);
    }

    public virtual bool VSync
    {
        get => Preferences.GetInt(VSyncKey, Display.VSync ? 1 : 0) == 1;
        set => Preferences.SetInt(VSyncKey, value ? 1 : 0);
    }

    public virtual int QualityLevel
    {
        get => Math.Clamp(Preferences.GetInt(QualityLevelKey, (int)Display.Quality), 0, QualityLevels - 1);
        set => Preferences.SetInt(QualityLevelKey, value);
    }

    /// <summary>
    /// Rounding keeps 60 on offer for a monitor that reports 59.94, and -1 passes on any monitor.
    /// </summary>
    public virtual List<int> CreateFramerateOptions() =>
        [.. PossibleFramerates.Where(rate => rate <= Math.Round((double)Display.Monitor.RefreshRate))];

    public virtual List<int> CreateResolutionOptions() => [.. Enumerable.Range(0, Display.Resolutions.Count)];

    public virtual List<int> CreateGraphicsQualityOptions() => [.. Enumerable.Range(0, QualityLevels)];

    /// <summary>The size of the window, and whether it fills the screen, are left to the player.</summary>
    public virtual void Apply()
    {
        Display.Quality = (QualityLevel)QualityLevel;
        Display.VSync = VSync;
        Display.TargetFrameRate = Framerate;
    }
}
