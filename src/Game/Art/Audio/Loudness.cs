using Zanfrel.Engine.Audio;

namespace Zanfrel.Game.Art;

/// <summary>Brings sounds to stated levels, so that their balance is a table and no accident of their recipes.</summary>
internal static class Loudness
{
    private const float HighestPeak = 0.95f;

    // About the time over which the ear sums up a short sound.
    private const int Window = AudioClip.SampleRate / 10;

    /// <summary>Scales the samples until their loudest moment has this RMS level, or their peak nears full scale.</summary>
    public static float[] Level(float[] samples, double decibels)
    {
        var (energy, loudest, peak) = (0.0, 0.0, 0f);
        for (var i = 0; i < samples.Length; i++)
        {
            var leaving = i >= Window ? samples[i - Window] : 0;
            energy += samples[i] * samples[i] - leaving * leaving;
            loudest = Math.Max(loudest, energy);
            peak = Math.Max(peak, Math.Abs(samples[i]));
        }

        var gain = (float)Math.Min(Math.Pow(10, decibels / 20) / Math.Sqrt(loudest / Window), HighestPeak / peak);
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] *= gain;
        }

        return samples;
    }
}
