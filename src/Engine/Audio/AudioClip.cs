namespace Zanfrel.Engine.Audio;

/// <summary>
/// A sound of known length whose samples are made only when something is going to mix them, so a game without a sound
/// device never pays for synthesis.
/// </summary>
public sealed class AudioClip
{
    public const int SampleRate = 48_000;

    private readonly Lazy<float[]> _samples;
    private readonly Lazy<Task> _preparation;

    /// <param name="synthesise">Makes the samples, interleaved when there are two channels. Runs on any thread.</param>
    public AudioClip(string name, double seconds, int channels, Func<float[]> synthesise)
    {
        Name = name;
        Length = (float)seconds;
        Channels = channels;
        _samples = new Lazy<float[]>(synthesise);
        _preparation = new Lazy<Task>(() => Task.Run(() => _samples.Value));
    }

    public string Name { get; }

    /// <summary>Seconds, at a pitch of 1.</summary>
    public float Length { get; }

    public int Channels { get; }

    /// <summary>Waits for the synthesis if it has not finished.</summary>
    public ReadOnlySpan<float> Samples => _samples.Value;

    internal bool IsReady => _samples.IsValueCreated;

    /// <summary>Starts the synthesis in the background, once.</summary>
    internal Task Prepare() => _preparation.Value;

    public override string ToString() => Name;
}
