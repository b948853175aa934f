namespace Zanfrel.Simulation;

public sealed class SteeringSettings : Asset
{
    /// <summary>From the speed, 0 to 1, to the fastest turn in steps of 8 degrees a second.</summary>
    public required Curve MaxRotationCurve { get; init; }

    public Fixed SteeringFactor(Fixed speed, Fixed maxSpeed) => MaxRotationCurve.Evaluate(Fixed.Clamp01(speed / maxSpeed));
}
