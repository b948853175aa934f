namespace Zanfrel.Simulation;

/// <summary>The names of the collision layers that the rules know.</summary>
public static class Layers
{
    public const string Default = "Default";
    public const string Car = "Car";
    public const string CarTransparent = "CarTransparent";
    public const string LaserBeam = "LaserBeam";
    public const string WaterPlane = "WaterPlane";

    /// <summary>Triggers that only cars set off: waypoints and pick-ups.</summary>
    public const string Sensor = "Sensor";
}
