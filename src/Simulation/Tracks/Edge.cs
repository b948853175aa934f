namespace Zanfrel.Simulation;

/// <summary>What a car meets where the road and its verge end.</summary>
public enum Edge
{
    /// <summary>A low upright wall.</summary>
    Barrier,

    /// <summary>An upright foot with a steep slope above it, down which rocks can roll.</summary>
    Cliff,

    /// <summary>Nothing: the car falls into the water below.</summary>
    Drop,
}
