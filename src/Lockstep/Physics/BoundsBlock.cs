using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;

namespace Zanfrel.Lockstep;

/// <summary>Eight bounds side by side, each with a mask of layers. A lane without layers is empty.</summary>
internal struct BoundsBlock
{
    public const int Width = 8;

    private Lanes _minX, _minY, _minZ, _maxX, _maxY, _maxZ, _layers;

    public void Set(int lane, in Bounds bounds, int layers)
    {
        (_minX[lane], _minY[lane], _minZ[lane]) = (bounds.MinX, bounds.MinY, bounds.MinZ);
        (_maxX[lane], _maxY[lane], _maxZ[lane]) = (bounds.MaxX, bounds.MaxY, bounds.MaxZ);
        _layers[lane] = layers;
    }

    /// <summary>One bit for each lane that overlaps the bounds and shares a layer with the mask.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public readonly uint Overlapping(in Bounds bounds, int mask)
    {
        var misses = Vector256.Equals(_layers.All & Vector256.Create(mask), Vector256<int>.Zero)
            | Apart(_minX, _maxX, bounds.MinX, bounds.MaxX)
            | Apart(_minY, _maxY, bounds.MinY, bounds.MaxY)
            | Apart(_minZ, _maxZ, bounds.MinZ, bounds.MaxZ);
        return (~misses).ExtractMostSignificantBits();
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector256<int> Apart(in Lanes mins, in Lanes maxes, int min, int max) =>
        Vector256.GreaterThan(mins.All, Vector256.Create(max)) | Vector256.LessThan(maxes.All, Vector256.Create(min));

    [InlineArray(Width)]
    public struct Lanes
    {
        private int _first;

        public readonly Vector256<int> All => Vector256.LoadUnsafe(in _first);
    }
}
