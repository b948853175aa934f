using Zanfrel.Lockstep;

namespace Zanfrel.Simulation;

/// <summary>A change in the make of the road. What it leaves out carries on from the stretch before.</summary>
public sealed class Stretch
{
    /// <summary>Distance along the centre line.</summary>
    public required Fixed From { get; init; }

    public Deck? Deck { get; init; }
    public Surface? Surface { get; init; }
    public Surface? VergeSurface { get; init; }
    public Edge? Left { get; init; }
    public Edge? Right { get; init; }

    /// <summary>The widths of the left and the right verge.</summary>
    public Vec2? Verges { get; init; }

    /// <summary>How hard bots drive here, from 0 to 1, before they ease off for bends.</summary>
    public Fixed? BotSpeed { get; init; }
}
