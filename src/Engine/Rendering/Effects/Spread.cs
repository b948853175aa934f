namespace Zanfrel.Engine.Rendering;

/// <summary>A value that each particle draws for itself. Write a number, or a pair for the limits.</summary>
public readonly record struct Spread(float Min, float Max)
{
    public float Draw(Random random) => float.Lerp(Min, Max, random.NextSingle());

    public static implicit operator Spread(float value) => new(value, value);

    public static implicit operator Spread((float Min, float Max) limits) => new(limits.Min, limits.Max);
}
