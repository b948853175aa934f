using System.Numerics;

namespace Zanfrel.Engine.Rendering;

/// <summary>One draw call. Items sort by <paramref name="Order"/>, lowest first.</summary>
internal readonly record struct DrawItem(Mesh Mesh, Material Material, Matrix4x4 World, Color Tint, bool IsShadowed, float Order)
    : IComparable<DrawItem>
{
    public int CompareTo(DrawItem other) => Order.CompareTo(other.Order);
}
