using System.Numerics;
using Zanfrel.Engine.Scenes;

namespace Zanfrel.Engine.Rendering;

/// <summary>An eye and its lens.</summary>
/// <param name="FieldOfView">From the top of the picture to its bottom, in degrees.</param>
public readonly record struct Viewpoint(
    Vector3 Position, Quaternion Rotation, float FieldOfView, float NearClip = 0.3f, float FarClip = 1000)
{
    /// <summary>The radius of the area ahead of the eye that gets mapped shadows; null leaves it to the quality level.</summary>
    public float? ShadowRadius { get; init; }

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public static Viewpoint Looking(Vector3 from, Vector3 at, float fieldOfView) =>
        new(from, Rotations.Look(at - from), fieldOfView);

    /// <summary>From the left-handed world to clip space, with depth from 0 to 1.</summary>
    internal Matrix4x4 ViewProjection(float aspect) =>
        Matrix4x4.CreateLookToLeftHanded(Position, Forward, Up)
        * Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(float.DegreesToRadians(FieldOfView), aspect, NearClip, FarClip);
}
