using Zanfrel.Engine.Audio;

namespace Zanfrel.Game.Art;

/// <summary>A two-pole state-variable filter, which stays stable however fast its frequency is swept.</summary>
internal sealed class Resonator(double resonance)
{
    /// <summary>The resonance at which the response has no bump.</summary>
    public const double Flat = 0.707;

    private double _hertz;
    private double _step;
    private double _band;
    private double _low;

    public (double Low, double Band, double High) Next(double sample, double hertz)
    {
        if (hertz != _hertz)
        {
            (_hertz, _step) = (hertz, Math.Tan(Math.PI * hertz / AudioClip.SampleRate));
        }

        var damping = 1 / resonance;
        var high = (sample - (damping + _step) * _band - _low) / (1 + _step * (damping + _step));
        var band = _step * high + _band;
        var low = _step * band + _low;
        _band = band + _step * high;
        _low = low + _step * band;
        return (low, band * damping, high);
    }
}
