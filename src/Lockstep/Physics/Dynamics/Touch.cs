namespace Zanfrel.Lockstep;

/// <summary>A contact that pushes.</summary>
internal readonly struct Touch(Actor first, Actor? second, PhysicsMaterial secondMaterial, in Manifold manifold)
{
    /// <summary>The one that the manifold's normal points towards.</summary>
    public readonly Actor First = first;

    /// <summary>Null for static geometry.</summary>
    public readonly Actor? Second = second;

    public readonly PhysicsMaterial SecondMaterial = secondMaterial;
    public readonly Manifold Manifold = manifold;

    /// <summary>One of the bodies that it can push.</summary>
    public Actor Pushed => First.IsDynamic ? First : Second!;
}
