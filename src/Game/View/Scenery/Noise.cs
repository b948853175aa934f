using System.Numerics;

namespace Zanfrel.Game.View.Scenery;

/// <summary>Smooth random hills of any size, the same for every run.</summary>
internal static class Noise
{
    /// <summary>From -1 to 1, varying over about the given size.</summary>
    public static float At(Vector2 point, float size, int seed = 0)
    {
        var scaled = point / size;
        var (x, z) = (MathF.Floor(scaled.X), MathF.Floor(scaled.Y));
        var (u, v) = (Smooth(scaled.X - x), Smooth(scaled.Y - z));
        var (ix, iz) = ((int)x, (int)z);
        return float.Lerp(
            float.Lerp(Corner(ix, iz, seed), Corner(ix + 1, iz, seed), u),
            float.Lerp(Corner(ix, iz + 1, seed), Corner(ix + 1, iz + 1, seed), u),
            v);
    }

    /// <summary>Three sizes of hill on top of each other, each half as high as the one before.</summary>
    public static float Layered(Vector2 point, float size, int seed = 0) =>
        (At(point, size, seed) + 0.5f * At(point, size / 2.3f, seed + 1) + 0.25f * At(point, size / 5.1f, seed + 2)) / 1.75f;

    public static float Smooth(float share) => share * share * (3 - 2 * share);

    /// <summary>0 at or below the start, 1 at or beyond the end, and smooth between.</summary>
    public static float Ramp(float value, float start, float end) => Smooth(Math.Clamp((value - start) / (end - start), 0, 1));

    private static float Corner(int x, int z, int seed)
    {
        var hash = (uint)(x * 374761393 + z * 668265263 + seed * 982451653);
        hash = (hash ^ (hash >> 13)) * 1274126177;
        return (hash ^ (hash >> 16)) / (float)uint.MaxValue * 2 - 1;
    }
}
