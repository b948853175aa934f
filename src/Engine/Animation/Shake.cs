using System.Numerics;
using Zanfrel.Engine.Scenes;

namespace Zanfrel.Engine.Animation;

/// <summary>A jitter that fades out.</summary>
/// <param name="Vibrato">Swings a second.</param>
/// <param name="Randomness">How many degrees a swing may stray from going straight back.</param>
public sealed record Shake(Vector3 Strength, float Vibrato = 10, float Randomness = 90)
{
    private const int MinSwings = 2;

    private readonly int _seed = Random.Shared.Next();

    /// <summary>The offset at progress <paramref name="t"/>; zero at both ends.</summary>
    public Vector3 At(float t, float duration)
    {
        var position = t * Math.Max(MinSwings, Vibrato * duration);
        var swing = (int)position;
        return Vector3.Lerp(Turning(swing), Turning(swing + 1), position - swing) * Strength * (1 - t);
    }

    private Vector3 Turning(int swing)
    {
        var stray = Rotations.Euler(Noise(swing, 0) * Randomness, Noise(swing, 1) * Randomness, Noise(swing, 2) * Randomness);
        return swing == 0 ? Vector3.Zero : Vector3.Transform(swing % 2 == 0 ? Vector3.UnitX : -Vector3.UnitX, stray);
    }

    private float Noise(int swing, int axis) => HashCode.Combine(_seed, swing, axis) / (float)int.MaxValue;
}
