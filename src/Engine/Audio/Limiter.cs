namespace Zanfrel.Engine.Audio;

/// <summary>Keeps the mix under full scale by turning it down as a whole, where clipping would distort it.</summary>
internal sealed class Limiter
{
    /// <summary>Leaves room for the overshoot of a device that resamples.</summary>
    public const float Ceiling = 0.89f;

    // The output runs this many frames late, so the gain is already down when a peak comes out.
    private const int LookAhead = 128;
    private const float Attack = 6f / LookAhead;
    private const float Release = 1 / (0.2f * AudioClip.SampleRate);

    // Longer than a cycle of the deepest bass, which would otherwise shake the gain.
    private const int HoldFrames = AudioClip.SampleRate / 30;

    private readonly (float Left, float Right)[] _delayed = new (float, float)[LookAhead];
    private int _cursor;
    private int _hold;
    private float _target = 1;
    private float _gain = 1;

    public void Process(Span<float> stereo)
    {
        for (var i = 0; i < stereo.Length; i += 2)
        {
            Follow(MathF.Max(MathF.Abs(stereo[i]), MathF.Abs(stereo[i + 1])));

            var (left, right) = _delayed[_cursor];
            _delayed[_cursor] = (stereo[i], stereo[i + 1]);
            _cursor = (_cursor + 1) % LookAhead;

            stereo[i] = Math.Clamp(left * _gain, -Ceiling, Ceiling);
            stereo[i + 1] = Math.Clamp(right * _gain, -Ceiling, Ceiling);
        }
    }

    private void Follow(float peak)
    {
        if (peak * _target > Ceiling)
        {
            _target = Ceiling / peak;
            _hold = HoldFrames;
        }
        else if (_hold > 0)
        {
            _hold--;
        }
        else
        {
            _target += (1 - _target) * Release;
        }

        _gain += (_target - _gain) * Attack;
    }
}
