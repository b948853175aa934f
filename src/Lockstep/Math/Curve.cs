namespace Zanfrel.Lockstep;

/// <summary>A function drawn as straight lines through keys, level before the first and after the last.</summary>
public sealed class Curve
{
    private readonly Vec2[] _keys;

    public Curve(params Vec2[] keys)
    {
        if (keys.Length == 0 || keys.Zip(keys.Skip(1)).Any(pair => pair.First.X >= pair.Second.X))
            throw new ArgumentException("A curve needs at least one key, and its keys in rising order.");
        _keys = keys;
    }

    public Fixed Evaluate(Fixed x)
    {
        if (x <= _keys[0].X) return _keys[0].Y;

        for (var i = 1; i < _keys.Length; i++)
        {
            var (from, to) = (_keys[i - 1], _keys[i]);
            if (x < to.X) return Fixed.Lerp(from.Y, to.Y, (x - from.X) / (to.X - from.X));
        }

        return _keys[^1].Y;
    }
}
