using Zanfrel.Lockstep;

namespace Zanfrel.Simulation;

/// <summary>One side of a <see cref="Section"/>, from the road outwards.</summary>
/// <param name="RoadEdge">Where the road ends and the verge begins.</param>
/// <param name="Rim">Where the verge ends and the edge stands; the road's edge when there is no verge.</param>
/// <param name="Outward">Level, and away from the road.</param>
public readonly record struct Side(Edge Edge, Vec3 RoadEdge, Vec3 Rim, Vec3 Outward)
{
    public static readonly Fixed BarrierHeight = Fixed.From(0.8m);
    public static readonly Fixed CliffFootHeight = Fixed.From(1.2m);

    /// <summary>How far beyond the rim a cliff's slope, or the open air beside a drop, can be reached.</summary>
    public static readonly Fixed Reach = 6;

    /// <summary>The top of the upright face of a barrier or cliff; the rim itself at a drop.</summary>
    public Vec3 Top => Rim + Vec3.Up * Edge switch { Edge.Barrier => BarrierHeight, Edge.Cliff => CliffFootHeight, _ => 0 };

    /// <summary>Where an unseen fence keeps cars in: on a barrier, at the head of a cliff's slope, or out over the water.</summary>
    public Vec3 Limit => Edge switch
    {
        Edge.Cliff => Top + (Outward + Vec3.Up) * Reach,
        Edge.Drop => Top + Outward * Reach,
        _ => Top,
    };
}
