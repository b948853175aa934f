using System.Collections.Concurrent;

namespace Zanfrel.Engine.Audio;

/// <summary>
/// Mixes everything that plays into stereo samples. The sound device pulls from it on its own thread, so a slow frame does
/// not interrupt the sound.
/// </summary>
public sealed class SoundRenderer
{
    private readonly ConcurrentQueue<Playback> _arrivals = new();
    private readonly List<Playback> _playing = [];
    private readonly Limiter _limiter = new();

    /// <summary>Fills the buffer with the next interleaved frames at <see cref="AudioClip.SampleRate"/>.</summary>
    public void Render(Span<float> stereo)
    {
        while (_arrivals.TryDequeue(out var arrival))
        {
            _playing.Add(arrival);
        }

        stereo.Clear();
        for (var i = _playing.Count - 1; i >= 0; i--)
        {
            if (!_playing[i].MixInto(stereo))
            {
                _playing.RemoveAt(i);
            }
        }

        _limiter.Process(stereo);
    }

    internal void Add(Playback playback) => _arrivals.Enqueue(playback);
}
