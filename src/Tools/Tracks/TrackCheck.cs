/*
 * Puts a loaded track through a list of geometric tests and returns a message for those that fail.
 * Faults runs the tests when it is called, with null standing for a pass, and the nulls are
 * filtered out as the caller enumerates. First turns a sequence and a condition into the message
 * about the earliest hit, and the small methods below supply most conditions. ToolFaults adds the
 * last entries by rebuilding the track with the authoring tools and comparing their results with
 * the race's. No state is kept between calls.
 */
using System.Numerics;
using Zanfrel.Game.View;
using Zanfrel.Game.View.Scenery;
using Zanfrel.Lockstep;
using Zanfrel.Simulation;

namespace Zanfrel.Tools.Tracks;

/// <summary>Finds what would spoil a race on a track that loads without complaint.</summary>
public static class TrackCheck
{
    private const int MaxWaypoints = 256;

    // Two sections this far apart along the course belong to different passes.
    private const int OtherPass = 60;
    private const int RoomBetweenPasses = 4;
    private const int LongestWayBack = 90;
    private const int HalfCarWidth = 1;

    private static readonly Fixed SteepestSlope = Fixed.From(0.2m);

    // The tools measure in floating point, which drifts by a few thousandths over a long chain.
    private static readonly Fixed ToolTolerance = Fixed.From(0.01m);

    /// <summary>One line for each kind of fault, naming the first place where it occurs.</summary>
    public static IEnumerable<string> Faults(Track track)
    {
        var (course, chain) = (track.Course, track.Route.Waypoints);
        // Pairs each waypoint with the next, so n waypoints give n - 1 links. The last is not
        // paired with the first, on a circuit either.
        var links = chain.Zip(chain.Skip(1), (from, to) => (From: from, To: to)).ToArray();
        // The finish is appended so that the stretch after the last checkpoint is measured too.
        // With checkpoints at 0 and 80 and the finish at 200, the first gap passes and the second,
        // 120 long, exceeds 90.
        var checkPoints = chain.Where(waypoint => waypoint.IsCheckPoint).Select(waypoint => waypoint.Distance).Append(course.Finish).ToArray();
        string?[] faults =
        [
            chain.Count > MaxWaypoints ? $"The chain has {chain.Count} waypoints; at most {MaxWaypoints} fit." : null,
            chain[0].IsCheckPoint ? null : "The start line is too near a jump to be a checkpoint.",
            First(chain, w => !w.Contains(w.DriveArea.Position), w => $"The chain is broken at {Mark(w.Distance)}: a drive area is outside its waypoint."),
            First(links, l => l.To.Contains(l.From.DriveArea.Position), l => $"The chain is broken at {Mark(l.From.Distance)}: two waypoints overlap."),
            First(
                checkPoints.Zip(checkPoints.Skip(1)),
                pair => pair.Second - pair.First > LongestWayBack,
                pair => $"There is no checkpoint from {Mark(pair.First)} to {Mark(pair.Second)}."),
            First(course.Slots.Index(), slot => !IsOnRoad(course, slot.Item.Position), slot => $"Start slot {slot.Index} is off the road."),
            First(course.Sections, IsTooTight, s => $"The bend at {Mark(s.Distance)} is too tight for the road's width."),
            First(course.Segments, IsTooSteep, s => $"The road at {Mark(s.From.Distance)} is too steep."),
            First(course.Sections, s => MeetsOtherPass(course, s), s => $"The road at {Mark(s.Distance)} runs into another part of the track."),
            First(course.Sections, s => IsFlooded(track, s), s => $"The road at {Mark(s.Distance)} is under water."),
            First(course.Segments, s => OpenAir(s).Any(point => track.WaterBelow(point) is null), s => $"There is no water under the drop at {Mark(s.From.Distance)}."),
            First<Placement>([.. track.Items, .. track.Landmarks], p => p.At < 0 || p.At > course.Length, p => $"The spot at {p.At} is beyond the track's ends."),
            .. ToolFaults(track),
        ];
        return faults.OfType<string>();
    }

    /// <summary>The authoring tools of the loaded track must write what the race itself works out.</summary>
    private static IEnumerable<string?> ToolFaults(Track track)
    {
        var tools = TrackAuthoring.Build(track);
        var waypoints = tools.Get<WaypointManager>()!;
        // The tools work out their values on request, so this and OnValuesChanged must run before
        // the template's length and slots are compared.
        waypoints.CalculateDistance();
        var slots = tools.GetInChildren<SlotManager>()!;
        slots.OnValuesChanged();

        var (measured, raced) = (waypoints.Template.LapOrTotalDistance, track.Route.Length);
        yield return Fixed.Abs(measured - raced) > ToolTolerance
            ? $"The waypoint tools measure {measured.ToFloat():0.00}, but the race is {raced.ToFloat():0.00} long."
            : null;
        // A quaternion and its negative are the same rotation, hence the absolute value. The dot
        // product is the cosine of half the angle between them, so a limit of 0.99 lets through
        // about 16 degrees.
        yield return First(
            track.Course.Slots.Index(),
            slot => Vec3.Distance(slots.Template.slotsArray[slot.Index].Position, slot.Item.Position) > ToolTolerance
                || MathF.Abs(Quaternion.Dot(slots.Template.slotsArray[slot.Index].Rotation.ToQuaternion(), slot.Item.Rotation.ToQuaternion())) < 1 - ToolTolerance.ToFloat(),
            slot => $"The slot tools put start slot {slot.Index} elsewhere than the race does.");
    }

    /// <summary>
    /// Evaluation is lazy: it stops at the first hit, describes that one alone, and gives null if
    /// there is none.
    /// </summary>
    private static string? First<T>(IEnumerable<T> candidates, Func<T, bool> isFaulty, Func<T, string> describe) =>
        candidates.Where(isFaulty).Select(describe).FirstOrDefault();

    private static int Mark(Fixed distance) => Fixed.Round(distance);

    private static bool IsOnRoad(Course course, Vec3 position)
    {
        // The dot product is the sideways offset from the road's centre line. On a road 8 wide, a
        // slot 3 off centre fits, as 3 + 1 is at most 4, while 3.5 does not. A slot in a gap fails
        // whatever its offset.
        var section = course.Nearest(position);
        return section.Deck != Deck.Gap && Fixed.Abs(Vec3.Dot(position - section.Centre, section.Across)) + HalfCarWidth <= section.Width / 2;
    }

    /// <summary>
    /// The radius of a bend is 1 over its curvature, so a product of 1 means that the inner side
    /// reaches the bend's centre and the road would fold over itself. At curvature 0.1, a side
    /// reaching 8 gives 0.8 and passes, and one reaching 10 fails. A straight gives 0.
    /// </summary>
    private static bool IsTooTight(Section section) =>
        Spread(section, section.Curvature > 0 ? section.Right : section.Left) * Fixed.Abs(section.Curvature) >= 1;

    /// <summary>
    /// Climbs and descents count alike: over 10 units of distance, a height change of 1.9 passes
    /// and 2.1 fails. Multiplying by the distance avoids a division by zero.
    /// </summary>
    private static bool IsTooSteep(Segment segment) => segment.From.Deck is Deck.Ground or Deck.Bridge
        && Fixed.Abs(segment.To.Centre.Y - segment.From.Centre.Y) > (segment.To.Distance - segment.From.Distance) * SteepestSlope;

    private static bool MeetsOtherPass(Course course, Section section) => course.Sections.Any(other =>
    {
        var apart = Fixed.Abs(other.Distance - section.Distance);
        // On a circuit the shorter way round counts. At a length of 400, sections at 10 and 390
        // are 20 apart, not 380, and so belong to the same pass.
        if (course.IsCircuit) apart = Fixed.Min(apart, course.Length - apart);
        // The first condition also keeps a section from being compared with itself. The second
        // measures on the ground plane, so height does not separate two passes.
        return apart > OtherPass
            && (other.Centre - section.Centre).XZ.Length < SpreadTowards(section, other) + SpreadTowards(other, section) + RoomBetweenPasses;
    });

    /// <summary>
    /// Picks the side that faces the other section, since a road may reach further on one side than
    /// on the other.
    /// </summary>
    private static Fixed SpreadTowards(Section section, Section other) =>
        Spread(section, Vec3.Dot(other.Centre - section.Centre, section.Right.Outward) > 0 ? section.Right : section.Left);

    private static Fixed Spread(Section section, Side side) => (side.Limit - section.Centre).XZ.Length;

    /// <summary>
    /// Either rim is enough, and a rim exactly at the water's level counts as flooded.
    /// </summary>
    private static bool IsFlooded(Track track, Section section) =>
        track.Waters.Any(water => new[] { section.Left.Rim, section.Right.Rim }.Any(rim => water.Covers(rim) && rim.Y <= water.Level));

    /// <summary>
    /// Yields the points that need water beneath them: the centre where a gap begins, and the rim
    /// and limit of sides that end in a drop. A segment with neither yields nothing, and so passes.
    /// </summary>
    private static IEnumerable<Vec3> OpenAir(Segment segment)
    {
        if (segment.From.Deck == Deck.Gap) yield return segment.From.Centre;

        foreach (var side in new[] { segment.From.Left, segment.From.Right, segment.To.Left, segment.To.Right })
        {
            if (side.Edge != Edge.Drop) continue;

            yield return side.Rim;
            yield return side.Limit;
        }
    }
}
