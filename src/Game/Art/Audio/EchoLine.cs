using Zanfrel.Engine.Audio;

namespace Zanfrel.Game.Art;

/// <summary>A delay that feeds on itself, each repeat a little duller than the last.</summary>
internal sealed class EchoLine(double delay, double feedback)
{
    private const double Brightness = 0.45;

    private readonly double[] _line = new double[(int)(delay * AudioClip.SampleRate)];
    private int _cursor;
    private double _dulled;

    public double Next(double sample)
    {
        _dulled += (_line[_cursor] - _dulled) * Brightness;
        _line[_cursor] = sample + _dulled * feedback;
        _cursor = _cursor + 1 < _line.Length ? _cursor + 1 : 0;
        return _dulled;
    }
}
