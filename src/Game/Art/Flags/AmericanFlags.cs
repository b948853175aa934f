/*
 * Pairs two-letter codes with callbacks that paint flags of the Americas, for Flags.Register to
 * turn into sprites. Arms and emblems are drawn around an origin that At moves into place, so
 * their coordinates are offsets from their own centre and may be negative. SunOfMay serves two
 * flags at different scales and ray counts.
 */
using static Zanfrel.Game.Art.FlagPainter;

namespace Zanfrel.Game.Art;

internal static class AmericanFlags
{
    private const uint Leaf = 0x2E7D32;

    /// <summary>
    /// Rows and Columns split the cloth evenly, so a wider band repeats its colour: co has four
    /// rows of 15 and the doubled yellow fills 0 to 30. In jm one path crosses itself to make both
    /// black triangles, and the gold diagonals cover their slanting edges.
    /// </summary>
    public static FlagDesign[] All =>
    [
        new("ar", flag => flag.Rows(0x74ACDF, White, 0x74ACDF).At(45, 30, sun => SunOfMay(sun, rays: 32), scale: 0.9)),
        new("bo", flag => flag.Rows(0xD52B1E, 0xF9E300, 0x007934)),
        new("br", Brazil),
        new("ca", Canada),
        new("cl", flag => flag.Rows(White, 0xD52B1E).Box(0, 0, 30, 30, 0x0039A6).Star(15, 15, 7.5, White)),
        new("co", flag => flag.Rows(0xFCD116, 0xFCD116, 0x003893, 0xCE1126)),
        new("cr", flag => flag.Field(0x002B7F).Band(10, 40, White).Band(20, 20, 0xCE1126)),
        new("cu", flag => flag.Stripes(5, 0x002A8F, White).Shape("M0 0L45 30L0 60Z", 0xCF142B).Star(15.5, 30, 9.5, White)),
        new("ec", Ecuador),
        new("jm", flag => flag.Field(0x009B3A).Shape("M0 0L90 60V0L0 60Z", Black).Line("M0 0L90 60M90 0L0 60", 10, 0xFED100)),
        new("mx", Mexico),
        new("pa", flag => flag.Field(White).Box(45, 0, 45, 30, 0xDA121A).Box(0, 30, 45, 30, 0x072357)
            .Star(22.5, 15.5, 8, 0x072357).Star(67.5, 45.5, 8, 0xDA121A)),
        new("pe", flag => flag.Columns(0xD91023, White, 0xD91023)),
        new("us", UnitedStates),
        new("uy", flag => flag.Stripes(9, White, 0x0038A8).Box(0, 0, 33.4, 33.4, White)
            .At(16.7, 16.7, sun => SunOfMay(sun, rays: 16), scale: 1.3)),
        new("ve", flag => flag.Rows(0xFFCC00, 0x00247D, 0xCF142B)
            .At(45, 42, arc => arc.Around(8, -70, 20, one => one.Star(0, -18, 2.6, White)))),
    ];

    /// <summary>
    /// Draws around the origin with a radius of 10, which the caller places and scales. The valleys
    /// between rays lie at 10 * 0.45 = 4.5, just where the brown disc ends, and the gold disc of
    /// 4.2 leaves a thin rim. Half a face is mirrored into a whole one.
    /// </summary>
    private static void SunOfMay(FlagPainter flag, int rays)
    {
        const uint Gold = 0xF6B40E, Brown = 0x9A4A10;
        flag.Star(0, 0, 10, Gold, rays, inner: 0.45).Disc(0, 0, 4.5, Brown).Disc(0, 0, 4.2, Gold)
            .Mirrored(face => face.Line("M.7-1.3Q1.7-2 2.8-1.2M0 2.3Q.8 2.3 1.4 1.8", 0.35, Brown).Disc(1.7, -0.7, 0.45, Brown));
    }

    private static void Brazil(FlagPainter flag)
    {
        const string Globe = "M-15 0A15 15 0 1 0 15 0A15 15 0 1 0-15 0Z";
        (double X, double Y)[] stars =
        [
            (4, -5.5), (-11.5, -0.5), (-10, 6), (-7, 2), (-5.5, 9), (0, 3), (-2, 5.5),
            (2, 5.5), (0, 9), (0, 13), (5.5, 10.5), (8, 7), (10.5, 7.5),
        ];
        // The white band starts and ends outside the globe, so the clip gives it ends that follow
        // the rim. The stars come after the clip is lifted but still within At, so their positions
        // count from the globe's centre.
        flag.Field(0x009739).Shape("M7 30L45 5L83 30L45 55Z", 0xFEDD00).At(45, 30, sky => sky
            .Shape(Globe, 0x012169).Inside(Globe, band => band.Line("M-16-4.6Q2-7.6 16 4.6", 2.8, White))
            .Repeat(stars.Length, i => sky.Star(stars[i].X, stars[i].Y, 1, White)));
    }

    private static void Canada(FlagPainter flag)
    {
        const uint Red = 0xD52B1E;
        // The right half of the leaf and its stem. It begins and ends at x = -0.1 so that the
        // mirrored halves overlap in the middle.
        const string HalfLeaf =
            "M-.1-21L3.6-14L7.6-15.8L5.8-3.6L11.2-8.6L12.6-5.6L18-6.6L16.2 .2L18.6 1.6L9.2 9.4L10.2 13L.7 11.8L1 21H-.1Z";
        flag.Columns(Red, White, White, Red).At(45, 30, leaf => leaf.Mirrored(half => half.Shape(HalfLeaf, Red)));
    }

    private static void Ecuador(FlagPainter flag)
    {
        const uint Yellow = 0xFFDD00, Blue = 0x034EA2, Red = 0xED1C24;
        const string Oval = "M0-7A5.6 7.5 0 1 0 0 8A5.6 7.5 0 1 0 0-7Z";
        // The landscape is painted wider than the oval and cut to it by Inside; the rim is stroked
        // last, over the cut edge.
        flag.Rows(Yellow, Yellow, Blue, Red).At(45, 31, arms => arms
            .Mirrored(side => side
                .Shape("M0 3L11.5-6Q12 9 0 11.5Z", 0xE0B000).Line("M9-2Q9 7 0 9.6", 1.3, Blue).Line("M7.4-1Q7 6 0 8.4", 1.2, Red)
                .Shape("M-.2-11L4-13.6L13-13L9-10.6L2.4-9L1.4-7H-.2Z", 0x3B2A1A))
            .Disc(0, -12, 1.2, White).Box(-4, 10.4, 8, 1.6, 0xB8B8B8)
            .Inside(Oval, view => view.Box(-6, -8, 12, 17, 0x8ED1F5).Shape("M-6 3L-1.5-2.5L5 3Z", White)
                .Box(-6, 2.6, 12, 6, Leaf).Oval(2, 6, 4, 2, 0x3C9BD8).Disc(0, -4.4, 1.3, 0xF6B40E))
            .Line(Oval, 1, 0xB8860B));
    }

    private static void Mexico(FlagPainter flag)
    {
        const uint Brown = 0x7A4A21, Dark = 0x4D2A15, Gold = 0xE0A526;
        // Seven leaves at 88 to 166 degrees clockwise from the top form the right side of the
        // wreath, and Mirrored adds the left, with a gap at the bottom. The bird is not
        // symmetrical, so it is built outside Mirrored from back to front, with the snake last to
        // cross the beak.
        flag.Columns(0x006847, White, 0xCE1126).At(45, 30, arms => arms
            .Mirrored(wreath => wreath
                .Around(7, 88, 13, one => one.At(0, -11, leaf => leaf.Oval(0, 0, 1.7, 0.85, Leaf), turn: 25)))
            .Oval(0, 8.4, 5, 1.2, 0x30B2D0).Oval(0, 6.2, 1.4, 2, Leaf)
            .Oval(-3.2, 4.8, 2.3, 1.1, Leaf).Oval(3, 5.2, 2.3, 1.1, Leaf)
            .Line("M0 0V4.6M-1-1L-5.4 0", 0.9, Gold)
            .Shape("M-1-5Q0-12 4-11Q10-8 10 1L8-1.6L7.6 2L5.6-1L2-1Z", Dark)
            .Shape("M-5-7.4Q-2-9.6-.6-6.4Q4-4 5 0L8.4 4L4 3.4L0 1.4Q-4-1-3.2-5.6Z", Brown)
            .Shape("M-4.6-7.8L-6.8-5.8L-3.6-6Z", Gold).Line("M-7.6-8.4Q-5-6-7.2-4T-6-.6T-8 2.4", 0.9, Leaf));
    }

    private static void UnitedStates(FlagPainter flag)
    {
        // The stars stand on every other point of a grid of eleven by nine.
        const double UnionWidth = 40, UnionHeight = Height * 7 / 13.0;
        // Doubling i skips every other grid point, and the whole-number remainder and quotient by
        // 11 give column and row. Star 5 gets column 10 of row 0, star 6 column 1 of row 1, and
        // star 49 column 10 of row 8, so rows hold six and five in turn. Adding 1 keeps the stars
        // off the union's edge.
        flag.Stripes(13, 0xB31942, White).Box(0, 0, UnionWidth, UnionHeight, 0x0A3161)
            .Repeat(50, i => flag.Star((2 * i % 11 + 1) * UnionWidth / 12, (2 * i / 11 + 1) * UnionHeight / 10, 1.7, White));
    }
}
