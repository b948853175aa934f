using System.Runtime.InteropServices;

namespace Zanfrel.Lockstep;

/// <summary>
/// What a tick has worked out about one entity. It lasts from tick to tick only to save work: all of it follows
/// from the frame, so it stays right whichever frame comes next.
/// </summary>
internal sealed class Actor
{
    public Entity Entity;
    public Solid Shape;

    /// <summary>How far it was moved by its pose since the last tick.</summary>
    public Vec3 Travelled;

    /// <summary>How far its velocity will take it in this tick, unless something is in the way.</summary>
    public Vec3 Move;

    public Bounds Bounds;

    /// <summary>Whether it has a body, and whether that can be pushed.</summary>
    public bool HasBody, IsDynamic;

    /// <summary>Whether a handler has destroyed it or put it elsewhere since its contacts were found.</summary>
    public bool HasLeft;

    private Collider _collider;

    public ref readonly Collider Collider => ref _collider;

    public PhysicsMaterial Material { get; private set; } = PhysicsMaterial.Plain;

    public Motion Motion { get; } = new();

    public bool IsSolid => HasBody && !_collider.IsTrigger;

    public static bool AreSame<T>(in T a, in T b) where T : unmanaged =>
        MemoryMarshal.AsBytes(new ReadOnlySpan<T>(in a)).SequenceEqual(MemoryMarshal.AsBytes(new ReadOnlySpan<T>(in b)));

    /// <summary>Puts the shape at the collider's last pose.</summary>
    public void Place(in Collider collider, AssetDatabase assets)
    {
        if (collider.Material != _collider.Material) Material = assets.Find(collider.Material) ?? PhysicsMaterial.Plain;
        _collider = collider;
        Shape = new(collider, collider.LastPose);
    }

    /// <summary>The shape where it was before it travelled.</summary>
    public Solid ShapeBefore() => Shape with { Centre = Shape.Centre - Travelled };
}
