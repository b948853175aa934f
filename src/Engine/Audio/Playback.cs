using System.Numerics;

namespace Zanfrel.Engine.Audio;

/// <summary>
/// A clip on its way through the <see cref="SoundRenderer"/>. The main thread steers it and the audio thread reads it; each
/// control is a single word, so neither ever waits for the other.
/// </summary>
internal sealed class Playback(AudioClip clip, float startSeconds)
{
    // Gain and pitch glide to their targets in a few milliseconds: a step would be heard as a click.
    private const float Glide = 1 / (0.005f * AudioClip.SampleRate);
    private const float Inaudible = 1e-4f;

    private volatile float _targetLeft;
    private volatile float _targetRight;
    private volatile float _targetPitch = 1;
    private volatile bool _loop;
    private volatile bool _stopping;

    private double _position = (double)startSeconds * AudioClip.SampleRate;
    private Vector2 _gain;
    private float _pitch;
    private bool _begun;

    public void Steer(Vector2 gain, float pitch, bool looping) =>
        (_targetLeft, _targetRight, _targetPitch, _loop) = (gain.X, gain.Y, pitch, looping);

    public void Stop() => _stopping = true;

    /// <summary>Adds the next stretch to the mix, and says whether more is to come.</summary>
    public bool MixInto(Span<float> stereo)
    {
        if (!clip.IsReady)
        {
            return !_stopping && !clip.Prepare().IsFaulted;
        }

        var (stopping, looping, targetPitch) = (_stopping, _loop, _targetPitch);
        var targetGain = stopping ? Vector2.Zero : new Vector2(_targetLeft, _targetRight);
        if (!_begun)
        {
            // A one-shot keeps its attack; a loop has none of its own and fades in.
            (_begun, _pitch, _gain) = (true, targetPitch, looping ? Vector2.Zero : targetGain);
        }

        var samples = clip.Samples;
        var frames = samples.Length / clip.Channels;
        for (var i = 0; i < stereo.Length; i += 2)
        {
            if (_position >= frames)
            {
                if (!looping)
                {
                    return false;
                }

                _position %= frames;
            }

            var frame = (int)_position;
            var next = frame + 1 < frames ? frame + 1 : looping ? 0 : frame;
            var sound = Vector2.Lerp(Read(samples, frame), Read(samples, next), (float)(_position - frame)) * _gain;
            stereo[i] += sound.X;
            stereo[i + 1] += sound.Y;

            _gain += (targetGain - _gain) * Glide;
            _pitch += (targetPitch - _pitch) * Glide;
            _position += _pitch;
        }

        // Arriving outright keeps a muted voice from decaying into denormal numbers, which are slow.
        _gain = new Vector2(Settle(_gain.X, targetGain.X), Settle(_gain.Y, targetGain.Y));
        return !stopping || _gain != Vector2.Zero;
    }

    private static float Settle(float gain, float target) => MathF.Abs(target - gain) < Inaudible ? target : gain;

    private Vector2 Read(ReadOnlySpan<float> samples, int frame) =>
        clip.Channels == 1 ? new Vector2(samples[frame]) : new Vector2(samples[2 * frame], samples[2 * frame + 1]);
}
