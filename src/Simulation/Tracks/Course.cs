using Zanfrel.Lockstep;

namespace Zanfrel.Simulation;

/// <summary>The shape of a track in the world. What cars collide with and what players see are both built from it.</summary>
public sealed class Course
{
    public const int SlotCount = 16;

    /// <summary>The road before the start line that the grid takes up.</summary>
    public static readonly Fixed GridLength = 38;

    // The road after the finish of an open course, where the cars roll out.
    private static readonly Fixed RunOff = 44;

    private static readonly Fixed PoleDistance = 3;
    private static readonly Fixed SlotStagger = 2;
    private static readonly Fixed SlotOffset = Fixed.From(2.2m);

    internal Course(Track track)
    {
        var line = new CentreLine(track.Corners, track.IsCircuit);
        var sections = CourseSampler.Sample(track, line);
        var ends = track.IsCircuit ? sections.Skip(1).Append(sections[0] with { Distance = line.Length }) : sections.Skip(1);

        IsCircuit = track.IsCircuit;
        Length = line.Length;
        Sections = sections;
        Segments = [.. sections.Zip(ends, Segment.Between)];
        Start = IsCircuit ? 0 : GridLength;
        Finish = IsCircuit ? Length : Length - RunOff;
        Slots = [.. Enumerable.Range(0, SlotCount).Select(slot =>
            PoseAt(Start - PoleDistance - SlotStagger * slot, slot % 2 == 0 ? -SlotOffset : SlotOffset))];
    }

    public bool IsCircuit { get; }

    /// <summary>Of the whole centre line, as seen from above.</summary>
    public Fixed Length { get; }

    /// <summary>The distance of the start line.</summary>
    public Fixed Start { get; }

    /// <summary>The distance of the finish line. On a circuit that is the start line, a lap later.</summary>
    public Fixed Finish { get; }

    /// <summary>Evenly spaced, about two units apart.</summary>
    public IReadOnlyList<Section> Sections { get; }

    /// <summary>The whole road, piece by piece. An open course is closed by a barrier across either end.</summary>
    public IReadOnlyList<Segment> Segments { get; }

    /// <summary>The starting grid, pole position first.</summary>
    public IReadOnlyList<Pose> Slots { get; }

    /// <summary>The segment that a distance falls in. Distances go round on a circuit and stop at the ends of an open course.</summary>
    public Segment SegmentAt(Fixed distance) =>
        Segments[Math.Min(Fixed.Floor(Wrap(distance) * Segments.Count / Length), Segments.Count - 1)];

    /// <summary>Lying on the road's surface, <paramref name="offset"/> to the right of the centre line, and facing along it.</summary>
    public Pose PoseAt(Fixed distance, Fixed offset = default)
    {
        var (from, to) = SegmentAt(distance);
        var share = (Wrap(distance) - from.Distance) / (to.Distance - from.Distance);
        var across = Vec3.Lerp(from.Across, to.Across, share);
        var forward = Vec3.Lerp(from.Heading, to.Heading, share) + Vec3.Up * ((to.Centre.Y - from.Centre.Y) / (to.Distance - from.Distance));
        return new Pose(Vec3.Lerp(from.Centre, to.Centre, share) + across * offset, Quat.LookRotation(forward, Vec3.Cross(forward, across)));
    }

    /// <summary>Between the rims it lies on the road; beyond them it stands upright, at the height of the nearer rim.</summary>
    public Pose PoseOf(Placement placement)
    {
        var section = SegmentAt(placement.At).From;
        var side = placement.Offset < 0 ? section.Left : section.Right;
        var room = Vec3.Distance(section.Centre, side.Rim);
        var pose = PoseAt(placement.At, Fixed.Clamp(placement.Offset, -room, room));
        var beyond = Fixed.Abs(placement.Offset) - room;
        if (beyond > 0) pose = new Pose(pose.Position + side.Outward * beyond, Quat.LookRotation(section.Heading, Vec3.Up));

        return new Pose(pose.Position + Vec3.Up * placement.Height, pose.Rotation * Quat.AngleAxis(placement.Turn, Vec3.Up));
    }

    /// <summary>The section whose centre is closest. It searches them all.</summary>
    public Section Nearest(Vec3 position) => Sections.MinBy(section => (section.Centre - position).LengthSquared)!;

    private Fixed Wrap(Fixed distance) =>
        IsCircuit ? Fixed.FromRaw((distance.Raw % Length.Raw + Length.Raw) % Length.Raw) : Fixed.Clamp(distance, 0, Length);
}
