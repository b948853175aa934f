using System.Runtime.CompilerServices;

namespace Zanfrel.Lockstep;

/// <summary>
/// The separating-axis test for a moving box: two convex shapes touch while their shadows overlap on every axis
/// that could part them. Finds when that first happens, and the axis on which they then overlap least.
/// </summary>
internal struct AxisSearch(Vec3 move)
{
    // Three faces of each of two boxes, and nine pairs of edges.
    private const int MostAxes = 15;

    // Edges less than about two degrees from parallel give no usable direction, and the faces cover their case.
    private static readonly Fixed ParallelSineSquared = Fixed.From(0.001m);

    private AxisList _axes;
    private int _count;
    private Fixed _parting = 1;

    /// <summary>In the order of preference: a face gives a steadier contact than two edges.</summary>
    public enum Source
    {
        OtherFace,
        OwnFace,
        Edges,
    }

    /// <summary>The share of the move after which the shapes touch.</summary>
    public Fixed Time { get; private set; }

    public readonly Axis First => _axes[0];

    public readonly Axis Best
    {
        get
        {
            var (best, bestScore) = (0, Fixed.MinValue);
            for (var i = 0; i < _count; i++)
            {
                var score = GapOnMeeting(_axes[i]) - Manifold.Skin * (int)_axes[i].Source / 2;
                if (score > bestScore) (best, bestScore) = (i, score);
            }

            return _axes[best];
        }
    }

    /// <summary>The direction square to two edges, unless they are parallel.</summary>
    public static bool Across(in Vec3 edge, in Vec3 otherEdge, out Vec3 direction)
    {
        direction = Vec3.Cross(edge, otherEdge);
        if (direction.LengthSquared < ParallelSineSquared) return false;

        direction = direction.Normalized;
        return true;
    }

    public readonly Fixed GapOnMeeting(in Axis axis) => axis.Gap - axis.Closing * Time;

    /// <summary>False as soon as it is certain that the shapes never touch during the move.</summary>
    /// <param name="reach">Half the box's shadow.</param>
    /// <param name="other">The other shape's shadow, measured from the box's centre.</param>
    public bool Overlap(in Vec3 direction, Fixed reach, (Fixed Low, Fixed High) other, Source source, int own = 0, int others = 0)
    {
        var (gap, normal) = other.Low + other.High > 0 ? (other.Low - reach, -direction) : (-reach - other.High, direction);
        var closing = -Vec3.Dot(move, normal);
        var clear = gap - Manifold.Skin;
        if (clear > 0 && clear > closing) return false;

        var across = other.High - other.Low + (reach + Manifold.Skin) * 2;
        if (clear > 0) Time = Fixed.Max(Time, clear / closing);
        if (clear > closing) _parting = Fixed.Min(_parting, clear / closing);
        if (clear + across < closing) _parting = Fixed.Min(_parting, (clear + across) / closing);

        _axes[_count++] = new(normal, gap, closing, source, (short)own, (short)others);
        return Time <= _parting;
    }

    /// <param name="Normal">Points towards the box.</param>
    /// <param name="Own">Which of the box's axes it comes from.</param>
    /// <param name="Others">Which of the other shape's axes or edges it comes from.</param>
    public readonly record struct Axis(Vec3 Normal, Fixed Gap, Fixed Closing, Source Source, short Own, short Others);

    [InlineArray(MostAxes)]
    private struct AxisList
    {
        private Axis _first;
    }
}
