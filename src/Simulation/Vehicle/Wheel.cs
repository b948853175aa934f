using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Zanfrel.Simulation;

/// <summary>What one suspension ray found in this tick.</summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
public struct Wheel
{
    /// <summary>The static collider under the wheel, or -1.</summary>
    public int Index;

    /// <summary>The entity under the wheel: none, since wheels only ride on static ground.</summary>
    public Entity Hit;

    /// <summary>The contact point, or a point just beyond the ray's end.</summary>
    public Vec3 Point;

    /// <summary>The suspension's mount in the world, where the ray starts.</summary>
    public Vec3 Position;

    /// <summary>The car's up axis on the ground, zero in the air.</summary>
    public Vec3 Normal;

    public bool Grounded;
    public Fixed Compression;
}

/// <summary>Front left, front right, rear left, rear right.</summary>
[InlineArray(Count)]
public struct WheelSet
{
    public const int Count = 4;

    private Wheel _first;
}
