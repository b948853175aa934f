using System.Numerics;

namespace Zanfrel.Engine.Rendering;

/// <summary>What the sun sees of the area just ahead of the eye.</summary>
internal readonly struct ShadowView
{
    /// <summary>How far towards the sun, and away from it, things are still mapped. A low sun throws long shadows.</summary>
    private const float ReachInRadii = 3;

    private readonly Frustum _frustum;
    private readonly Vector3 _center;
    private readonly float _radius;

    public ShadowView(in Viewpoint eye, Vector3 toSun, float radius, int mapSize)
    {
        _radius = radius;
        _center = eye.Position + eye.Forward * radius * 0.75f;
        TexelSize = 2 * radius / mapSize;

        // The map moves in whole texels, or the edges of still shadows would crawl as the eye moves.
        var view =
            Matrix4x4.CreateLookToLeftHanded(Vector3.Zero, -toSun, Math.Abs(toSun.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitZ);
        var middle = Vector3.Round(Vector3.Transform(_center, view) / TexelSize) * TexelSize;
        var reach = radius * ReachInRadii;
        ViewProjection = view * Matrix4x4.CreateTranslation(-middle)
            * Matrix4x4.CreateOrthographicLeftHanded(2 * radius, 2 * radius, -reach, reach);
        _frustum = new Frustum(ViewProjection);
    }

    public Matrix4x4 ViewProjection { get; }

    public float TexelSize { get; }

    /// <summary>The centre and radius of the ball in which shadows show; they fade out towards its rim.</summary>
    public Vector4 Area => new(_center, _radius);

    public bool MayCast(in Bounds box) => _frustum.Touches(box);

    public bool MayReceive(in Bounds box) => box.DistanceTo(_center) < _radius;
}
