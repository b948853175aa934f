/*
 * Turns a preset into a strength and a length in seconds and hands both to the current host, so
 * Play needs a started frame loop unless Enabled is false.
 */
using Zanfrel.Engine.Hosting;

namespace Zanfrel.Engine.Input;

public enum HapticPreset
{
    Selection,
    LightImpact,
    MediumImpact,
    HeavyImpact,
}

/// <summary>Short rumbles on the pads that are plugged in.</summary>
public static class Haptics
{
    public static bool Enabled { get; set; } = true;

    public static void Play(HapticPreset preset)
    {
        if (!Enabled)
        {
            return;
        }

        // The last arm serves HeavyImpact and also any undefined value.
        var (strength, seconds) = preset switch
        {
            HapticPreset.Selection => (0.25f, 0.04f),
            HapticPreset.LightImpact => (0.4f, 0.06f),
            HapticPreset.MediumImpact => (0.7f, 0.1f),
            _ => (1f, 0.16f),
        };
        App.Host.Rumble(strength, seconds);
    }
}
