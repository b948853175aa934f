namespace Zanfrel.Lockstep;

/// <summary>A piece of a <see cref="StaticWorld"/>.</summary>
public sealed class StaticCollider
{
    // Bits 0, 1 and 2 of a corner's number stand for its right, top and front.
    private static readonly int[] BoxIndices =
    [
        0, 4, 6, 0, 6, 2, 1, 3, 7, 1, 7, 5,
        0, 1, 5, 0, 5, 4, 2, 6, 7, 2, 7, 3,
        0, 2, 3, 0, 3, 1, 4, 5, 7, 4, 7, 6,
    ];

    private StaticCollider(IReadOnlyList<Vec3> vertices, IReadOnlyList<int> indices, int layer, AssetRef<PhysicsMaterial> material)
    {
        if (indices.Count % 3 != 0 || indices.Any(index => index < 0 || index >= vertices.Count))
            throw new ArgumentException("Every triangle needs the indices of three vertices.", nameof(indices));

        (Vertices, Indices, Layer, Material) = (vertices, indices, PhysicsSettings.ClampLayer(layer), material);
    }

    public IReadOnlyList<Vec3> Vertices { get; }

    /// <summary>Three for each triangle.</summary>
    public IReadOnlyList<int> Indices { get; }

    public int Layer { get; }

    public AssetRef<PhysicsMaterial> Material { get; }

    /// <summary>Whether its triangles stop only what comes from outside, so that nothing is ever shut in.</summary>
    internal bool IsOneSided { get; private init; }

    /// <summary>Solid from both sides. Triangles join smoothly, also across meshes, where they share two corners exactly.</summary>
    public static StaticCollider Mesh(
        IReadOnlyList<Vec3> vertices, IReadOnlyList<int> indices, int layer = 0, AssetRef<PhysicsMaterial> material = default) =>
        new(vertices, indices, layer, material);

    public static StaticCollider Box(Pose pose, Vec3 halfExtents, int layer = 0, AssetRef<PhysicsMaterial> material = default)
    {
        var corners = new Vec3[8];
        for (var corner = 0; corner < corners.Length; corner++)
        {
            int Side(int bit) => (corner >> bit & 1) * 2 - 1;
            corners[corner] = pose.ToWorld(new(halfExtents.X * Side(0), halfExtents.Y * Side(1), halfExtents.Z * Side(2)));
        }

        return new(corners, BoxIndices, layer, material) { IsOneSided = true };
    }
}
