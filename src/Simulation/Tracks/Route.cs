using Zanfrel.Lockstep;

namespace Zanfrel.Simulation;

/// <summary>The chain of waypoints along a course, the start line first.</summary>
public sealed class Route
{
    /// <summary>How high above the road a waypoint and the fences reach. A missile throws a car lower than this.</summary>
    public static readonly Fixed Headroom = 24;

    private const int LineSmoothingPasses = 10;

    private static readonly Fixed Spacing = 8;

    // A bot aims at the next drive area as soon as it enters a box, so a drive area deep in its box makes bots look well ahead.
    private static readonly Fixed Depth = 5;
    private static readonly Fixed DriveAreaDepth = 4;

    // The boxes reach a little into the ground and past the fences.
    private static readonly Fixed Overlap = 1;

    // A car's nose trails its path by half a second, so the line that bots aim along hugs the inside of a bend.
    private static readonly Fixed InsidePerCurvature = 40;
    private static readonly Fixed EdgeClearance = 3;

    // The speed that a car put back at a checkpoint needs for a jump takes this long a run.
    private static readonly Fixed RunUp = 44;
    private static readonly Fixed CheckPointClearance = 4;

    private readonly Course _course;
    private readonly Fixed[] _bends;

    internal Route(Course course)
    {
        _course = course;
        _bends = Smoothing.Apply([.. course.Sections.Select(section => section.Curvature)], LineSmoothingPasses, course.IsCircuit);

        var waypoints = Distances().Select(Place).ToArray();
        for (var i = 1; i < waypoints.Length; i++)
            waypoints[i] = waypoints[i] with { TotalDistance = waypoints[i - 1].TotalDistance + Between(waypoints[i - 1], waypoints[i]) };

        Waypoints = waypoints;
        Length = course.IsCircuit
            ? waypoints[^1].TotalDistance + Between(waypoints[^1], waypoints[0])
            : waypoints.First(waypoint => waypoint.IsGoal).TotalDistance;
    }

    public IReadOnlyList<Waypoint> Waypoints { get; }

    /// <summary>Of a lap, or from the start to the goal, measured like <see cref="Waypoint.TotalDistance"/>.</summary>
    public Fixed Length { get; }

    private static Fixed Between(Waypoint from, Waypoint to) => Vec3.Distance(from.DriveArea.Position, to.DriveArea.Position);

    private IEnumerable<Fixed> Distances()
    {
        // A circuit has no waypoint on its grid, where a car would pass it without moving.
        var span = (_course.IsCircuit ? _course.Finish - Course.GridLength - Depth : _course.Finish) - _course.Start;
        var steps = Fixed.Round(span / Spacing);
        for (var i = 0; i <= steps; i++) yield return _course.Start + span * i / steps;

        // Bots that have finished make for one more, well clear of the line.
        if (!_course.IsCircuit) yield return _course.Length - Spacing * 2;
    }

    private Waypoint Place(Fixed distance, int index)
    {
        var section = _course.SegmentAt(distance).From;
        var entry = _course.PoseAt(distance);
        var upright = new Pose(entry.Position, Quat.LookRotation(entry.Forward.XZ.OnGround, Vec3.Up));
        var (left, right) = (upright.ToLocal(section.Left.Limit).X - Overlap, upright.ToLocal(section.Right.Limit).X + Overlap);
        var floor = Fixed.Min(section.Left.Rim.Y, section.Right.Rim.Y) - entry.Position.Y - Overlap * 2;
        var aim = distance + DriveAreaDepth;
        return new Waypoint
        {
            Distance = distance,
            Pose = upright with { Position = upright.ToWorld(new Vec3(left + right, floor + Headroom, Depth) / 2) },
            Size = new Vec3(right - left, Headroom - floor, Depth),
            DriveArea = _course.PoseAt(aim, LineAt(aim)),
            BotSpeed = section.BotSpeed,
            IsCheckPoint = index % 2 == 0 && IsSafeToRestart(aim),
            IsGoal = distance == (_course.IsCircuit ? _course.Start : _course.Finish),
        };
    }

    private Fixed LineAt(Fixed distance)
    {
        var room = Fixed.Max(0, _course.SegmentAt(distance).From.Width / 2 - EdgeClearance);
        return Fixed.Clamp(_bends[Fixed.Floor(distance * _course.Segments.Count / _course.Length)] * InsidePerCurvature, -room, room);
    }

    private bool IsSafeToRestart(Fixed distance) => !_course.Sections.Any(section =>
        section.Deck == Deck.Gap && distance > section.Distance - RunUp && distance < section.Distance + Depth + CheckPointClearance);
}
