using System.Numerics;
using Zanfrel.Engine.Rendering;
using Zanfrel.Simulation;

namespace Zanfrel.Game.View.Scenery;

/// <summary>The start gantry, the chequered line, the painted grid and the chevron boards before sharp bends.</summary>
internal sealed class RoadFurniture(RoadMap map, TrackTheme theme, MeshBuilder surface, MeshBuilder solids)
{
    /// <summary>The width over the height of the game's name as painted on a banner.</summary>
    public const float NameAspect = 720 / 190f;

    private const float PaintLift = 0.03f;
    private const float ChequerSize = 0.8f;
    // The isometric camera rides 7 units over the car. A banner lower than that fills its view as a slab while the car
    // passes under it, and hides the grid behind it; above it, with room for a slope up to the line, it hides nothing.
    private const float GantryHeight = 10.6f;

    // Where the name sits on the banner, below its chequered strip.
    private const float NameHeight = 1;
    private const float NameY = -0.8f;

    /// <summary>Bends tighter than this radius are warned of.</summary>
    private const float ChevronCurvature = 1 / 21f;

    private static readonly Paint Black = Color.Hex(0x17181E);
    private static readonly Paint White = Paint.Glowing(0xF4F6FA, 0.15f);

    /// <summary>Faces that carry the game's name, for a material with its picture.</summary>
    public MeshBuilder Names { get; } = new();

    public void Build()
    {
        var course = map.Track.Course;
        AddLine(course.Start);
        AddGantry(course.Start, theme.GantryBanner);
        if (!course.IsCircuit)
        {
            AddLine(course.Finish);
            AddGantry(course.Finish, theme.GantryBanner);
        }

        foreach (var slot in course.Slots)
        {
            AddGridBox(slot);
        }

        AddChevrons();
    }

    private static (Vector3 Position, Vector3 Forward, Vector3 Right, Vector3 Up) Frame(Lockstep.Pose pose)
    {
        var rotation = pose.Rotation.ToQuaternion();
        return (pose.Position.ToVector3(), Vector3.Transform(Vector3.UnitZ, rotation), Vector3.Transform(Vector3.UnitX, rotation),
            Vector3.Transform(Vector3.UnitY, rotation));
    }

    private void AddLine(Lockstep.Fixed distance)
    {
        var pose = map.Track.Course.PoseAt(distance);
        var (middle, forward, right, up) = Frame(pose);
        var half = map.Track.Course.SegmentAt(distance).From.Width.ToFloat() / 2;
        var columns = (int)MathF.Round(half * 2 / ChequerSize);
        var size = half * 2 / columns;
        for (var column = 0; column < columns; column++)
        {
            for (var row = 0; row < 2; row++)
            {
                var corner = middle + right * (-half + column * size) + forward * (row - 1) * size + up * PaintLift;
                surface.Quad(corner, corner + forward * size, corner + forward * size + right * size, corner + right * size,
                    (column + row) % 2 == 0 ? White : Black);
            }
        }
    }

    /// <summary>Two towers beyond the rims and a banner across, high enough to pass over the isometric camera.</summary>
    private void AddGantry(Lockstep.Fixed distance, Paint banner)
    {
        var section = map.Track.Course.SegmentAt(distance).From;
        var pose = map.Track.Course.PoseAt(distance);
        var (middle, forward, _, _) = Frame(pose);
        var level = Vector3.Normalize(forward with { Y = 0 });
        var across = Vector3.Cross(Vector3.UnitY, level);
        var (left, right) = (section.Left.Rim.ToVector3() - across * 1.1f, section.Right.Rim.ToVector3() + across * 1.1f);
        var top = Math.Max(left.Y, right.Y) + GantryHeight;
        foreach (var foot in (ReadOnlySpan<Vector3>)[left, right])
        {
            solids.Box(foot with { Y = (foot.Y - 1 + top + 0.6f) / 2 }, new Vector3(0.7f, top + 0.6f - foot.Y + 1, 0.7f), theme.GantryFrame);
            solids.Box(foot with { Y = foot.Y + 0.25f }, new Vector3(1.1f, 0.5f, 1.1f), theme.GantryFrame.Shade(0.8f));
        }

        var span = right with { Y = top } - left with { Y = top };
        var centre = ((left + right) / 2) with { Y = top };
        using (solids.At(centre, yaw: float.RadiansToDegrees(MathF.Atan2(level.X, level.Z))))
        {
            var width = span.Length() + 0.7f;
            solids.Box(new Vector3(0, 0.35f, 0), new Vector3(width, 0.5f, 0.6f), theme.GantryFrame);
            solids.Box(new Vector3(0, -0.75f, 0), new Vector3(width - 1.2f, 1.7f, 0.3f), banner);
            for (var square = 0; square < (int)(width - 1.4f); square++)
            {
                var x = -width / 2 + 1 + square + 0.5f;
                foreach (var face in (ReadOnlySpan<float>)[-0.16f, 0.16f])
                {
                    solids.Box(new Vector3(x, -0.05f, face), new Vector3(0.98f, 0.3f, 0.02f), square % 2 == 0 ? Black : White);
                }
            }

            // The start lights stand in two rows of three either side of the name.
            for (var lamp = 0; lamp < 6; lamp++)
            {
                var x = (lamp < 3 ? -1 : 1) * (NameHeight * NameAspect / 2 + 0.55f + lamp % 3 * 0.6f);
                foreach (var face in (ReadOnlySpan<float>)[-0.17f, 0.17f])
                {
                    solids.Box(new Vector3(x, NameY, face), new Vector3(0.42f, 0.42f, 0.04f), Paint.Glowing(0xFF3A3A, 0.9f));
                }
            }
        }

        // The name faces the cars that come to the line; they look along the road.
        using (Names.At(centre, yaw: float.RadiansToDegrees(MathF.Atan2(level.X, level.Z))))
        {
            Names.Sign(new Vector3(0, NameY, -0.2f), new Vector2(NameHeight * NameAspect, NameHeight), Color.White);
        }
    }

    /// <summary>A bracket open to the back: the front bar where the car's nose stops, and a tick down either side.</summary>
    private void AddGridBox(Lockstep.Pose slot)
    {
        var (position, forward, right, up) = Frame(slot);
        var front = position + forward * 2.3f + up * PaintLift;
        const float Half = 1.25f, Bar = 0.16f, Tick = 1.6f;
        surface.Quad(front - right * Half, front - right * Half + forward * Bar, front + right * Half + forward * Bar, front + right * Half, White);
        foreach (var side in (ReadOnlySpan<float>)[-Half, Half - Bar])
        {
            var foot = front + right * side - forward * Tick;
            surface.Quad(foot, foot + forward * Tick, foot + forward * Tick + right * Bar, foot + right * Bar, White);
        }
    }

    /// <summary>Boards on the outside of each sharp bend, facing the cars that come to it, arrows pointing the way.</summary>
    private void AddChevrons()
    {
        var sections = map.Sections;
        for (var i = 1; i < sections.Count; i++)
        {
            var (before, here) = (sections[i - 1], sections[i]);
            if (Math.Abs(before.Curvature) >= ChevronCurvature || Math.Abs(here.Curvature) < ChevronCurvature || here.Deck == Deck.Gap)
            {
                continue;
            }

            var turnsRight = here.Curvature > 0;
            for (var board = 0; board < 3; board++)
            {
                var at = Math.Min(i + 2 + board * 3, sections.Count - 1);
                var section = sections[at];
                var outside = turnsRight ? section.Left : section.Right;
                if (outside.Edge != Edge.Barrier)
                {
                    continue;
                }

                var place = outside.Rim + outside.Outward * 0.9f;
                var facing = -Vector3.Normalize(sections[Math.Max(i - 2, 0)].Heading * 0.3f + Vector3.Normalize(map.Sections[at].Centre - place) * 0.7f);
                AddBoard(place, facing, turnsRight);
            }
        }
    }

    private void AddBoard(Vector3 foot, Vector3 facing, bool pointsRight)
    {
        var yaw = float.RadiansToDegrees(MathF.Atan2(facing.X, facing.Z));
        using var _ = solids.At(foot, yaw + 180);
        foreach (var post in (ReadOnlySpan<float>)[-0.55f, 0.55f])
        {
            solids.Box(new Vector3(post, 0.7f, 0.08f), new Vector3(0.1f, 1.4f, 0.1f), Color.Hex(0x4A4E58));
        }

        solids.Box(new Vector3(0, 1.55f, 0), new Vector3(1.7f, 0.85f, 0.08f), theme.ChevronBoard);
        var arrow = Paint.Glowing(0xFFC629, 0.45f);
        var sign = pointsRight ? 1 : -1;
        for (var chevron = -1; chevron <= 1; chevron++)
        {
            var x = chevron * 0.48f;
            // The driver looks at the board along its +z, so the driver's right is its +x.
            var (back, tip) = (x - sign * 0.16f, x + sign * 0.16f);
            var toDriver = -Vector3.UnitZ;
            RoadMeshes.Facing(solids, toDriver, arrow, new(back, 1.9f, -0.05f), new(back + sign * 0.16f, 1.9f, -0.05f), new(tip, 1.55f, -0.05f), new(tip - sign * 0.16f, 1.55f, -0.05f));
            RoadMeshes.Facing(solids, toDriver, arrow, new(tip - sign * 0.16f, 1.55f, -0.05f), new(tip, 1.55f, -0.05f), new(back + sign * 0.16f, 1.2f, -0.05f), new(back, 1.2f, -0.05f));
        }
    }
}
