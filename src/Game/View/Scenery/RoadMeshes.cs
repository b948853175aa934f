/*
 * Turns each stretch between neighbouring road sections into coloured faces, in two builders that
 * the caller later makes into meshes. Build walks the course once. For each stretch it lays the
 * surface and paint, then handles the left and right sides, where the deck and edge kinds choose
 * between kerb, barrier, cliff, wall and deck. Flat things go to Surface and upright ones to
 * Solids, the split that lets the scene leave the ground out of the shadows. Build only adds, so
 * it runs once, before the builders are made into meshes.
 */
using System.Numerics;
using Zanfrel.Engine.Rendering;
using Zanfrel.Simulation;

namespace Zanfrel.Game.View.Scenery;

/// <summary>
/// The road as the collision mesh has it, and what a player reads it by: edge lines, kerbs in bends, barriers, cliff
/// feet, the walls under decks and the piers of bridges. Paint lies a hair above the road, along its own normal.
/// </summary>
internal sealed class RoadMeshes(RoadMap map, TrackTheme theme)
{
    /// <summary>
    /// Paint in the very plane of the road would flicker against it, so lines and the low edge of
    /// kerbs are raised by this much.
    /// </summary>
    private const float PaintLift = 0.025f;
    private const float LineWidth = 0.22f;
    private const float LineInset = 0.3f;
    private const float KerbWidth = 0.75f;
    private const float KerbHeight = 0.06f;

    /// <summary>Bends tighter than this radius get kerbs.</summary>
    private const float KerbCurvature = 1 / 45f;

    private const float BarrierThickness = 0.5f;
    private const float DeckThickness = 0.7f;
    private const float PierSpacing = 9;
    private const float DashLength = 3;

    private static readonly Paint RampA = Paint.Glowing(0xFFC629, 0.2f);
    private static readonly Paint RampB = Color.Hex(0x2B2F3C);

    /// <summary>What lies on the ground and casts no shadow: the road, its verges and its paint.</summary>
    public MeshBuilder Surface { get; } = new(seed: 5) { Variation = 0.015f };

    /// <summary>What stands up: barriers, walls and piers.</summary>
    public MeshBuilder Solids { get; } = new(seed: 6) { Variation = 0.03f };

    /// <summary>
    /// Fills Surface and Solids. Shape comes from the map's sections but kind comes from
    /// segment.From, so segment i has to start at section i.
    /// </summary>
    public void Build()
    {
        var segments = map.Track.Course.Segments;
        var sections = map.Sections;
        // A circuit has one more stretch, which joins the last section to the first: 100 sections
        // give 100 stretches, the last from 99 to 0. An open course of 100 gives 99, and the
        // remainder below never wraps.
        var count = map.Track.IsCircuit ? sections.Count : sections.Count - 1;
        for (var i = 0; i < count; i++)
        {
            var (from, to) = (sections[i], sections[(i + 1) % sections.Count]);
            var segment = segments[i];
            AddRoad(i, segment, from, to);
            AddSide(i, segment.From, from.Left, to.Left, isLeft: true, from.Curvature, to);
            AddSide(i, segment.From, from.Right, to.Right, isLeft: false, from.Curvature, to);
        }
    }

    private void AddRoad(int index, Segment segment, RoadSection from, RoadSection to)
    {
        // A gap has no road, verge or paint; AddSide leaves it empty too, so a jump is open from
        // rim to rim.
        if (segment.From.Deck == Deck.Gap)
        {
            return;
        }

        var surface = segment.From.Surface;
        var road = theme.Road(surface);
        if (segment.From.Deck == Deck.Ramp)
        {
            // A kicker wears the colours of danger, so that the jump is seen coming.
            Surface.Quad(from.Left.RoadEdge, to.Left.RoadEdge, to.Right.RoadEdge, from.Right.RoadEdge, index % 2 == 0 ? RampA : RampB);
        }
        else if (surface == Simulation.Surface.Wood)
        {
            AddPlanks(from, to, road);
        }
        else
        {
            Surface.Quad(from.Left.RoadEdge, to.Left.RoadEdge, to.Right.RoadEdge, from.Right.RoadEdge, road);
        }

        var verge = theme.Verge(segment.From.VergeSurface);
        Surface.Quad(from.Left.Rim, to.Left.Rim, to.Left.RoadEdge, from.Left.RoadEdge, verge);
        Surface.Quad(from.Right.RoadEdge, to.Right.RoadEdge, to.Right.Rim, from.Right.Rim, verge);

        if (!theme.HasPaintedLines(surface))
        {
            return;
        }

        // Strip measures to the right, so the left line runs from 0.3 to 0.52 and the right one
        // from -0.52 to -0.3: both lie inside the road. The dash is decided once for the whole
        // stretch by where it starts: a start at 7 gives 7 / 3 = 2, even and painted; a start at 4
        // gives 1 and stays bare.
        var white = theme.EdgeLine;
        Strip(from.Left.RoadEdge, to.Left.RoadEdge, from, to, LineInset, LineInset + LineWidth, white);
        Strip(from.Right.RoadEdge, to.Right.RoadEdge, from, to, -LineInset - LineWidth, -LineInset, white);
        if (theme.HasCentreLine && (int)(from.Distance / DashLength) % 2 == 0)
        {
            Strip(from.Centre, to.Centre, from, to, -LineWidth / 2, LineWidth / 2, theme.CentreLine);
        }
    }

    /// <summary>
    /// Adds what one side of a stretch needs. The near end alone decides the edge kind; the far end
    /// only lends its shape.
    /// </summary>
    private void AddSide(int index, Section make, RoadSide near, RoadSide far, bool isLeft, float curvature, RoadSection next)
    {
        var outward = isLeft ? -1 : 1;
        // Positive curvature makes the left side the outside of the bend, negative the right. On a
        // straight the sign is 0 and neither side is.
        var isOutside = MathF.Sign(curvature) == -outward;
        if (make.Deck != Deck.Gap && Math.Abs(curvature) > KerbCurvature && near.Edge != Edge.Drop)
        {
            AddKerb(index, near, far, outward);
        }

        // A bridge with a dropped edge matches no case: it stays open beneath, with only the
        // deck's side added below.
        switch (make.Deck, near.Edge)
        {
            case (Deck.Gap, _):
                return;
            case (_, Edge.Barrier):
                AddBarrier(index, near, far, isOutside && Math.Abs(curvature) > KerbCurvature);
                break;
            case (_, Edge.Cliff):
                AddCliff(index, near, far);
                break;
            case (Deck.Ground or Deck.Ramp, Edge.Drop):
                AddWall(near, far, theme.QuayWall);
                break;
        }

        if (make.Deck is Deck.Bridge or Deck.Ramp)
        {
            AddDeck(index, near, far, make.Deck, next);
        }
    }

    /// <summary>Boards across the deck, each a shade of its own, with dark seams between.</summary>
    private void AddPlanks(RoadSection from, RoadSection to, Paint wood)
    {
        const int Planks = 3;
        for (var plank = 0; plank < Planks; plank++)
        {
            // Each board takes the first 85% of its third and the seam the rest: board 0 runs from
            // 0 to 0.283, its seam on to 0.333. Three successive remainders by 3 always differ, so
            // the boards of a stretch get the shades 0.86, 0.94 and 1.02 in some order.
            var (near, far) = ((float)plank / Planks, (plank + 0.85f) / Planks);
            var shade = 0.86f + 0.08f * ((plank + (int)from.Distance) % 3);
            Surface.Quad(
                Vector3.Lerp(from.Left.RoadEdge, to.Left.RoadEdge, near), Vector3.Lerp(from.Left.RoadEdge, to.Left.RoadEdge, far),
                Vector3.Lerp(from.Right.RoadEdge, to.Right.RoadEdge, far), Vector3.Lerp(from.Right.RoadEdge, to.Right.RoadEdge, near),
                wood.Shade(shade));
            Surface.Quad(
                Vector3.Lerp(from.Left.RoadEdge, to.Left.RoadEdge, far), Vector3.Lerp(from.Left.RoadEdge, to.Left.RoadEdge, (plank + 1f) / Planks),
                Vector3.Lerp(from.Right.RoadEdge, to.Right.RoadEdge, (plank + 1f) / Planks), Vector3.Lerp(from.Right.RoadEdge, to.Right.RoadEdge, far),
                wood.Shade(0.55f));
        }
    }

    /// <summary>An upright foot, the slope that cars can climb a little way, and a back that comes down to the ground.</summary>
    private void AddCliff(int index, RoadSide near, RoadSide far)
    {
        // This is the simulation's Side.Reach, not RoadSide.Reach, which runs from the centre line
        // to the rim. The sine adds between 0.1 and 1.1 to the crest, one height for both ends of
        // a stretch, so the ridge is uneven along the road.
        var reach = Side.Reach.ToFloat();
        Vector3 Crest(RoadSide side) => side.Top + (side.Outward + Vector3.UnitY) * reach + Vector3.UnitY * (0.6f + 0.5f * MathF.Sin(index * 1.7f));
        Vector3 Foot(RoadSide side) => side.Rim + side.Outward * Ground.CliffFoot - Vector3.UnitY;
        var rock = theme.Rock.Shade(index % 3 == 0 ? 0.94f : 1);
        Facing(Solids, -near.Outward, rock.Shade(0.9f), near.Rim - Vector3.UnitY * 0.5f, near.Top, far.Top, far.Rim - Vector3.UnitY * 0.5f);
        Facing(Solids, Vector3.UnitY - near.Outward, rock, near.Top, Crest(near), Crest(far), far.Top);
        Facing(Solids, Vector3.UnitY + near.Outward, theme.CliffBack, Crest(near), Foot(near), Foot(far), Crest(far));
    }

    private void AddKerb(int index, RoadSide near, RoadSide far, int outward)
    {
        var paint = index % 2 == 0 ? theme.KerbA : theme.KerbB;
        var vergeWidth = Vector3.Distance(near.RoadEdge, near.Rim);
        // Where the verge is at least as wide as the kerb, the kerb lies on it, outside the road's
        // edge. On a narrower verge it lies on the road instead, so that it doesn't run past the
        // rim.
        var (inner, outer) = vergeWidth >= KerbWidth ? (0f, KerbWidth) : (-KerbWidth, 0f);
        Vector3 At(RoadSide side, float across, float lift) =>
            side.RoadEdge + side.Outward * across + Vector3.UnitY * lift;
        // Polygon takes the corners as given, so both sides list them from left to right as the
        // road's quads do. On the left the outer edge comes first, on the right the inner.
        var corners = outward < 0
            ? new[] { At(near, outer, PaintLift), At(far, outer, PaintLift), At(far, inner, KerbHeight), At(near, inner, KerbHeight) }
            : [At(near, inner, KerbHeight), At(far, inner, KerbHeight), At(far, outer, PaintLift), At(near, outer, PaintLift)];
        Surface.Polygon(corners, paint);
    }

    private void AddBarrier(int index, RoadSide near, RoadSide far, bool isOutsideOfBend)
    {
        // The colour changes every two stretches: 0 and 1 take BarrierA, 2 and 3 BarrierB, 4 and 5
        // BarrierA again.
        var paint = (index / 2 % 2 == 0 ? theme.BarrierA : theme.BarrierB).Shade(isOutsideOfBend ? 1 : 0.97f);
        // The thickness grows outward from the rim, so the barrier takes no room from the road.
        var (nearOut, farOut) = (near.Outward * BarrierThickness, far.Outward * BarrierThickness);
        var drop = Vector3.UnitY * 0.6f;
        var top = theme.BarrierTop ?? paint;
        Facing(Solids, -near.Outward, paint, near.Rim - drop, near.Top, far.Top, far.Rim - drop);
        Facing(Solids, Vector3.UnitY, top, near.Top, near.Top + nearOut, far.Top + farOut, far.Top);
        Facing(Solids, near.Outward, paint.Shade(0.85f), far.Rim + farOut - drop, far.Top + farOut, near.Top + nearOut, near.Rim + nearOut - drop);
        if (theme.BarrierStripe is { } stripe)
        {
            var (low, high) = (Vector3.UnitY * 0.45f, Vector3.UnitY * 0.6f);
            // Moves the stripe a little towards the road, clear of the barrier's inner face, which
            // would otherwise share its plane.
            var inward = near.Outward * -0.01f;
            Facing(Solids, -near.Outward, stripe, near.Rim + low + inward, near.Rim + high + inward, far.Rim + high + inward, far.Rim + low + inward);
        }
    }

    /// <summary>A wall from the road's rim down into the water: a quay, a causeway.</summary>
    private void AddWall(RoadSide near, RoadSide far, Paint paint)
    {
        var bottom = Vector3.UnitY * 4.5f;
        Facing(Solids, near.Outward, paint, near.Rim - bottom, near.Rim, far.Rim, far.Rim - bottom);
        var lip = Vector3.UnitY * 0.18f;
        Facing(Solids, near.Outward, paint.Shade(1.15f), near.Rim, near.Rim + lip, far.Rim + lip, far.Rim);
    }

    private void AddDeck(int index, RoadSide near, RoadSide far, Deck deck, RoadSection next)
    {
        var under = Vector3.UnitY * DeckThickness;
        Facing(Solids, near.Outward, theme.DeckSide, near.Rim - under, near.Rim, far.Rim, far.Rim - under);
        if (deck == Deck.Ramp)
        {
            var ground = Vector3.UnitY * 3;
            Facing(Solids, near.Outward, theme.DeckSide.Shade(0.8f), near.Rim - ground, near.Rim - under, far.Rim - under, far.Rim - ground);
        }

        // The piers stand under the left side; the right side's call adds its own under its rim.
        var distance = next.Distance;
        // PierSpacing / 2 is 4.5 and is cut to 4, so a pier comes where the distance falls in 0 to
        // 2, 8 to 10, 16 to 18 and so on.
        if (deck == Deck.Bridge && (int)(distance / 2) % (int)(PierSpacing / 2) == 0)
        {
            var foot = near.Rim with { Y = Math.Min(near.Rim.Y - 6, near.Rim.Y - 1) };
            // The pier goes from 9 below the rim up to the underside of the deck, where its top is
            // set 0.6 inward.
            Solids.Cylinder(foot - Vector3.UnitY * 3, near.Rim - under - near.Outward * 0.6f, 0.38f, theme.Pier, sides: 6);
        }
    }

    /// <summary>A face that shows towards a direction, whichever way round its corners are given.</summary>
    public static void Facing(MeshBuilder builder, Vector3 toward, Paint paint, params ReadOnlySpan<Vector3> corners)
    {
        // The cross products of the fan of triangles add up to a vector along the face's normal,
        // whose sign depends on the corners' order. Corners (0,0,0), (0,1,0), (0,1,1) give
        // (1,0,0); asked to face (-1,0,0), the dot product is -1 and the order is reversed. At
        // exactly 0 the order is kept.
        var area = Vector3.Zero;
        for (var i = 2; i < corners.Length; i++)
        {
            area += Vector3.Cross(corners[i - 1] - corners[0], corners[i] - corners[0]);
        }

        if (Vector3.Dot(area, toward) >= 0)
        {
            builder.Polygon(corners, paint);
            return;
        }

        Span<Vector3> reversed = stackalloc Vector3[corners.Length];
        corners.CopyTo(reversed);
        reversed.Reverse();
        builder.Polygon(reversed, paint);
    }

    /// <summary>A band along the road between two distances from a line, measured to the right.</summary>
    private void Strip(Vector3 nearLine, Vector3 farLine, RoadSection from, RoadSection to, float inner, float outer, Paint paint)
    {
        // Each end uses its own section's directions, so strips of successive stretches meet at
        // the section they share, without a step.
        var (nearAcross, farAcross) = (Across(from), Across(to));
        var (nearUp, farUp) = (Up(from, nearAcross), Up(to, farAcross));
        Surface.Quad(
            nearLine + nearAcross * inner + nearUp,
            farLine + farAcross * inner + farUp,
            farLine + farAcross * outer + farUp,
            nearLine + nearAcross * outer + nearUp,
            paint);
    }

    /// <summary>
    /// From edge to edge, so it tilts with a banked road, where RoadSection.Across stays level.
    /// </summary>
    private static Vector3 Across(RoadSection section) => Vector3.Normalize(section.Right.RoadEdge - section.Left.RoadEdge);

    /// <summary>
    /// The cross product may point up or down; multiplying by the sign of its Y makes the lift
    /// point upward either way.
    /// </summary>
    private static Vector3 Up(RoadSection section, Vector3 across) =>
        Vector3.Normalize(Vector3.Cross(section.Heading, across)) * PaintLift * MathF.Sign(Vector3.Cross(section.Heading, across).Y);
}
