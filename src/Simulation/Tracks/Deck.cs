namespace Zanfrel.Simulation;

/// <summary>What carries the road.</summary>
public enum Deck
{
    Ground,

    /// <summary>Nothing but piers beneath it.</summary>
    Bridge,

    /// <summary>The kicker of a jump: it curves up to a lip and ends there.</summary>
    Ramp,

    /// <summary>No road at all, only water far below.</summary>
    Gap,
}
