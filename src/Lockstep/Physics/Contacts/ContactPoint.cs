namespace Zanfrel.Lockstep;

/// <param name="Position">On the surface of the shape that is met.</param>
/// <param name="Arm">From the moving shape's centre to that place, at the moment they meet.</param>
/// <param name="Gap">Between the two surfaces at the start of the tick; negative where they overlap.</param>
internal readonly record struct ContactPoint(Vec3 Position, Vec3 Arm, Fixed Gap);
