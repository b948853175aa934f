using Zanfrel.Engine.Audio;
using Zanfrel.Engine.Scenes;
using Zanfrel.Engine.Storage;
using Zanfrel.Game.Art;

namespace Zanfrel.Game.View;

/// <summary>Sets the race's faders from the volumes that the settings saved.</summary>
public sealed class AudioInGameControl : Component
{
    /// <summary>Below this a fader is as good as silent, and is shut outright.</summary>
    private const float Inaudible = 0.01f;

    public required AudioMixer audioMixer { get; init; }

    /// <summary>A fader's level in decibels for a slider's value: 1 is full, 0.5 about -12 dB.</summary>
    public static float ApplyVolumeCurve(float value) =>
        value < Inaudible ? AudioGroup.SilentDecibels : 20 * MathF.Log10(value * value);

    protected override void OnStarted()
    {
        audioMixer.SetVolume(GameMixer.RaceVolume, ApplyVolumeCurve(Preferences.GetFloat("SoundFxVolume", 1)));
        audioMixer.SetVolume(GameMixer.MusicVolume, ApplyVolumeCurve(Preferences.GetFloat("MusicVolume", 1)));
    }
}
