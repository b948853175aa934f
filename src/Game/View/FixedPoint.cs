/*
 * Converts both ways by Fixed.RawOne, the raw value that stands for 1, component by component for
 * vectors and rotations.
 */
using System.Numerics;
using Zanfrel.Lockstep;

namespace Zanfrel.Game.View;

/// <summary>The border between the simulation's numbers and the picture's.</summary>
public static class FixedPoint
{
    public static float ToFloat(this Fixed value) => value.Raw / (float)Fixed.RawOne;

    public static Vector2 ToVector2(this Vec2 vector) => new(vector.X.ToFloat(), vector.Y.ToFloat());

    public static Vector3 ToVector3(this Vec3 vector) => new(vector.X.ToFloat(), vector.Y.ToFloat(), vector.Z.ToFloat());

    /// <summary>
    /// Converted components can be slightly off unit length, so they are normalized before use as a
    /// rotation.
    /// </summary>
    public static Quaternion ToQuaternion(this Quat rotation) =>
        Quaternion.Normalize(new(rotation.X.ToFloat(), rotation.Y.ToFloat(), rotation.Z.ToFloat(), rotation.W.ToFloat()));

    public static Vec3 ToFixedVector(this Vector3 vector) => new(vector.X.ToFixed(), vector.Y.ToFixed(), vector.Z.ToFixed());

    /// <summary>
    /// Rounds to the nearest raw step, where a bare cast to long would cut towards zero.
    /// </summary>
    public static Fixed ToFixed(this float value) => Fixed.FromRaw((long)MathF.Round(value * Fixed.RawOne));
}
