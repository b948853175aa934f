/*
 * The constructor turns the corners into a list of pieces, for each corner a straight and then an
 * arc, and every piece starts at the length reached so far. At finds the piece under a distance
 * and computes position, direction and curvature from it. Headings are radians, zero along plan y
 * and growing to the right; a radius is negative in a left bend and zero on a straight.
 */
using Zanfrel.Lockstep;

namespace Zanfrel.Simulation;

/// <summary>A track's plan as straights and arcs.</summary>
internal sealed class CentreLine
{
    // Corners are typed in whole units, so two bends meant to join may overlap by a hair.
    private static readonly Fixed Tolerance = Fixed.From(0.05m);

    private readonly List<Piece> _pieces = [];

    /// <exception cref="ArgumentException">The corners do not make a smooth line.</exception>
    public CentreLine(IReadOnlyList<Corner> corners, bool isLoop)
    {
        var position = corners[0].At;
        // A loop comes back to corner 0 last, and that corner may not turn. On an open line the
        // last corner takes its own leg as the way onward, so its turn is zero.
        var last = isLoop ? corners.Count : corners.Count - 1;
        for (var i = 1; i <= last; i++)
        {
            var corner = corners[i % corners.Count];
            var leg = corner.At - corners[i - 1].At;
            var onward = isLoop || i < last ? corners[(i + 1) % corners.Count].At - corner.At : leg;
            var turn = Trig.ToRadians(Vec3.SignedAngle(leg.OnGround, onward.OnGround, Vec3.Up));
            if (leg == Vec2.Zero || (turn != 0 && (corner.Radius <= 0 || i == last)))
                throw new ArgumentException($"The line breaks at corner {i % corners.Count}.");

            var half = Fixed.Abs(turn) / 2;
            // The bend begins and ends this far from the corner, at radius times the tangent of
            // half the turn: 90 degrees at radius 10 cuts 10 off both legs.
            var cut = corner.Radius * Trig.Sin(half) / Trig.Cos(half);
            var straight = Vec2.Dot(corner.At - position, leg.Normalized) - cut;
            if (straight < -Tolerance) throw new ArgumentException($"There is no room for the bend at corner {i % corners.Count}.");

            var heading = Trig.Atan2(leg.X, leg.Y);
            Add(position, heading, straight, 0, 0);
            var side = Fixed.Sign(turn);
            Add(corner.At - leg.Normalized * cut, heading, corner.Radius * Fixed.Abs(turn), corner.Radius * side, corner.Bank * side);
            position = corner.At + onward.Normalized * cut;
        }
    }

    public Fixed Length { get; private set; }

    public Point At(Fixed distance)
    {
        // Pieces lie in rising order of Start, so the last match is the one that holds the
        // distance. The first starts at zero, so the distance must not be negative.
        var piece = _pieces.FindLast(piece => piece.Start <= distance)!;
        var along = distance - piece.Start;
        if (piece.Radius == 0) return new(piece.Position + Ahead(piece.Heading) * along, Ahead(piece.Heading), 0, 0);

        var heading = piece.Heading + along / piece.Radius;
        // The arc's centre lies one radius to the right of its start. From heading 0, a quarter
        // turn at radius 10 ends at (10, 10); at radius -10 it ends at (-10, 10).
        var position = piece.Position + (RightOf(piece.Heading) - RightOf(heading)) * piece.Radius;
        return new(position, Ahead(heading), Fixed.One / piece.Radius, piece.Bank);
    }

    private static Vec2 Ahead(Fixed heading) => new(Trig.Sin(heading), Trig.Cos(heading));

    private static Vec2 RightOf(Fixed heading) => new(Trig.Cos(heading), -Trig.Sin(heading));

    private void Add(Vec2 position, Fixed heading, Fixed length, Fixed radius, Fixed bank)
    {
        // Drops the arc of a corner that does not turn and a straight that is negative within the
        // tolerance.
        if (length <= 0) return;

        _pieces.Add(new Piece(Length, position, heading, radius, bank));
        Length += length;
    }

    /// <summary>Curvature and bank are positive in a bend to the right.</summary>
    public readonly record struct Point(Vec2 Position, Vec2 Direction, Fixed Curvature, Fixed Bank);

    private sealed record Piece(Fixed Start, Vec2 Position, Fixed Heading, Fixed Radius, Fixed Bank);
}
