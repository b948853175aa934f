/*
 * Pairs two-letter codes with callbacks that paint Asian flags, for Flags.Register to turn into
 * sprites. Most are a short chain of calls in the list, where a crescent is one disc partly
 * covered by another in the colour of the ground. That second colour has to change together with
 * the ground.
 */
using static Zanfrel.Game.Art.FlagPainter;

namespace Zanfrel.Game.Art;

internal static class AsianFlags
{
    /// <summary>
    /// The small stars of cn each turn a point towards the large one: from (30, 6) to (15, 15) is
    /// 239 degrees clockwise from up, and as a star repeats every 72, a turn of 23 does it. In sg
    /// the outer turn places each star on the ring and the inner one undoes it.
    /// </summary>
    public static FlagDesign[] All =>
    [
        new("bd", flag => flag.Field(0x006A4E).Disc(40.5, 30, 19, 0xF42A41)),
        new("cn", flag => flag.Field(0xEE1C25).Star(15, 15, 9, 0xFFFF00).Star(30, 6, 3, 0xFFFF00, turn: 23)
            .Star(36, 12, 3, 0xFFFF00, turn: 46).Star(36, 21, 3, 0xFFFF00, turn: 70).Star(30, 27, 3, 0xFFFF00, turn: 21)),
        new("id", flag => flag.Rows(0xE70011, White)),
        new("il", flag => flag.Field(White).Band(5.6, 9.4, 0x0038B8).Band(45, 9.4, 0x0038B8)
            .At(45, 30, star => star.Around(2, 0, 180, triangle => triangle.Line("M0-11L9.53 5.5H-9.53Z", 1.9, 0x0038B8)))),
        new("in", flag => flag.Rows(0xFF9933, White, 0x138808).Disc(45, 30, 9.2, 0x000080).Disc(45, 30, 8.1, White)
            .Star(45, 30, 8.6, 0x000080, points: 24, inner: 0.3)),
        new("jp", flag => flag.Field(White).Disc(45, 30, 18, 0xBC002D)),
        new("kr", SouthKorea),
        new("my", flag => flag.Stripes(14, 0xCC0001, White).Box(0, 0, 48, Height * 8 / 14, 0x010066)
            .Disc(18, 17.1, 12.8, 0xFFCC00).Disc(21.6, 17.1, 11.3, 0x010066)
            .Star(32, 17.1, 10.4, 0xFFCC00, points: 14, inner: 0.42)),
        new("ph", Philippines),
        new("pk", flag => flag.Field(0x01411C).Box(0, 0, 22.5, 60, White)
            .Disc(56.25, 30, 18, White).Disc(60.8, 26, 16.5, 0x01411C).Star(65, 22.2, 6, White, turn: 48)),
        new("sg", flag => flag.Rows(0xED2939, White).Disc(19, 15, 11, White).Disc(23.8, 15, 10.6, 0xED2939)
            .At(25.4, 15, ring => ring
                .Repeat(5, i => ring.At(0, 0, one => one.Star(0, -6.2, 2.5, White, turn: -72 * i), turn: 72 * i)))),
        new("th", flag => flag.Field(0xA51931).Band(10, 40, White).Band(20, 20, 0x2D2A4A)),
        new("tr", flag => flag.Field(0xE30A17).Disc(30, 30, 15, White).Disc(33.75, 30, 12, 0xE30A17)
            .Star(49.3, 30, 7.5, White, turn: -90)),
        new("vn", flag => flag.Field(0xDA251D).Star(45, 30, 18, 0xFFFF00)),
    ];

    private static void Philippines(FlagPainter flag)
    {
        const uint Gold = 0xFCD116;
        // Each small star points at its own corner of the triangle, hence the turns of -30, -150
        // and 90.
        flag.Rows(0x0038A8, 0xCE1126).Shape("M0 0L48 30L0 60Z", White)
            .At(16.5, 30, sun => sun.Disc(0, 0, 5.2, Gold)
                .Around(8, 0, 45, ray => ray.Shape("M0 0L-1.9-9.6L0-11.6L1.9-9.6Z", Gold)))
            .Star(4.8, 8.6, 3.2, Gold, turn: -30).Star(4.8, 51.4, 3.2, Gold, turn: -150).Star(38.6, 30, 3.2, Gold, turn: 90);
    }

    private static void SouthKorea(FlagPainter flag)
    {
        // The angle in degrees between the cloth's diagonal and its long side, atan(60 / 90).
        const double Diagonal = 33.69;

        // Clockwise from the top of the hoist: heaven, water, earth and fire, each three whole (=) or broken (:) bars.
        (double Turn, string Bars)[] trigrams =
            [(Diagonal - 90, "==="), (90 - Diagonal, ":=:"), (90 + Diagonal, ":::"), (270 - Diagonal, "=:=")];

        // Red covers the upper half of the blue disc, dips below the middle on the left and gives
        // way on the right, and the whole is then tilted along the diagonal.
        flag.Field(White).At(45, 30, turn: Diagonal, paint: taegeuk => taegeuk
            .Disc(0, 0, 15, 0x0047A0).Shape("M-15 0A15 15 0 0 1 15 0A7.5 7.5 0 0 0 0 0A7.5 7.5 0 0 1-15 0Z", 0xCD2E3A));
        foreach (var (turn, bars) in trigrams)
        {
            // The turn aims the negative y axis at a corner, so the bars lie across the diagonal.
            // The first character is the bar nearest the centre, at 23.75, and the others follow
            // at 27.5 and 31.25.
            flag.At(45, 30, turn: turn, paint: corner => corner.Repeat(3, i => corner
                .At(0, -23.75 - 3.75 * i, bar => bar.Line(bars[i] == '=' ? "M-7.5 0H7.5" : "M-7.5 0H-.7M.7 0H7.5", 2.5, Black))));
        }
    }
}
