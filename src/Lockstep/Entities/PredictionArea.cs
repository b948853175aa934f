namespace Zanfrel.Lockstep;

/// <summary>The sphere around the local player in which predicting is worth its cost.</summary>
public readonly record struct PredictionArea(Vec3 Centre, Fixed Radius)
{
    public bool Contains(Vec3 point) => (point - Centre).LengthSquared <= Radius * Radius;
}
