using Zanfrel.Lockstep;

namespace Zanfrel.Simulation;

/// <summary>A link of a <see cref="Route"/>: a box that every car passes through, whatever line it takes.</summary>
public sealed record Waypoint
{
    /// <summary>Along the centre line, to the face of the box that cars enter by.</summary>
    public required Fixed Distance { get; init; }

    /// <summary>The centre of the box, which stands upright.</summary>
    public required Pose Pose { get; init; }

    public required Vec3 Size { get; init; }

    /// <summary>Where bots aim, and where a car is put back at a checkpoint.</summary>
    public required Pose DriveArea { get; init; }

    /// <summary>From the first drive area to this one, in straight lines from each to the next.</summary>
    public Fixed TotalDistance { get; init; }

    /// <summary>The bots' throttle from here to the next waypoint.</summary>
    public required Fixed BotSpeed { get; init; }

    public required bool IsCheckPoint { get; init; }
    public required bool IsGoal { get; init; }

    public bool Contains(Vec3 point)
    {
        var local = Pose.ToLocal(point);
        return Fixed.Abs(local.X) <= Size.X / 2 && Fixed.Abs(local.Y) <= Size.Y / 2 && Fixed.Abs(local.Z) <= Size.Z / 2;
    }
}
