namespace Zanfrel.Engine.Audio;

/// <summary>One fader of an <see cref="AudioMixer"/>; it turns down the sources and the groups that feed it.</summary>
public sealed class AudioGroup
{
    /// <summary>The bottom of a fader, where it mutes outright.</summary>
    public const float SilentDecibels = -80;

    private readonly AudioGroup? _parent;
    private float _gain = 1;

    internal AudioGroup(AudioGroup? parent) => _parent = parent;

    /// <summary>The factor that this group and those above it put on a sample.</summary>
    public float Gain => _gain * (_parent?.Gain ?? 1);

    internal float Decibels
    {
        get;
        set
        {
            field = value > SilentDecibels ? value : SilentDecibels;
            _gain = value > SilentDecibels ? MathF.Pow(10, value / 20) : 0;
        }
    }
}
