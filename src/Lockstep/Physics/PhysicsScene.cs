namespace Zanfrel.Lockstep;

/// <summary>The part of the physics that never changes during a run.</summary>
public sealed class PhysicsScene(PhysicsSettings settings, StaticWorld statics)
{
    private readonly int[] _collisionMatrix = settings.CollisionMatrix();

    public PhysicsSettings Settings => settings;

    public StaticWorld Statics => statics;

    /// <inheritdoc cref="StaticWorld.Raycast"/>
    public bool Raycast(Vec3 origin, Vec3 unitDirection, Fixed length, int mask, out RayHit hit) =>
        statics.Raycast(origin, unitDirection, length, mask, out hit);

    /// <summary>The mask of the layers that a layer meets.</summary>
    internal int LayersMetBy(int layer) => _collisionMatrix[layer];
}
