/*
 * Pairs two-letter codes with callbacks that paint European flags, for Flags.Register to turn into
 * sprites. UnitedKingdom and UnionBlue are also used by OceanianFlags, so a change to them shows
 * in the ensigns there. Crown is shared by the arms of Spain and Serbia. Shields are usually kept
 * as one path that is filled, stroked or used as a clip, which keeps contents and border aligned.
 */
using static Zanfrel.Game.Art.FlagPainter;

namespace Zanfrel.Game.Art;

internal static class EuropeanFlags
{
    public const uint UnionBlue = 0x012169;

    /// <summary>
    /// Bordered crosses are two crosses with the same centre, the wider first: no paints 15 in
    /// white and 7.5 in blue, which leaves 3.75 of white on each side.
    /// </summary>
    public static FlagDesign[] All =>
    [
        new("at", flag => flag.Rows(0xC8102E, White, 0xC8102E)),
        new("be", flag => flag.Columns(Black, 0xFDDA24, 0xEF3340)),
        new("bg", flag => flag.Rows(White, 0x00966E, 0xD62612)),
        new("ch", flag => flag.Field(0xDA291C).Line("M26 30H64M45 11V49", 11.4, White)),
        new("cz", flag => flag.Rows(White, 0xD7141A).Shape("M0 0L45 30L0 60Z", 0x11457E)),
        new("de", flag => flag.Rows(Black, 0xDD0000, 0xFFCE00)),
        new("dk", flag => flag.Field(0xC8102E).Cross(32, 8.6, White)),
        new("ee", flag => flag.Rows(0x0072CE, Black, White)),
        new("es", Spain),
        new("fi", flag => flag.Field(White).Cross(32.5, 16, 0x002F6C)),
        new("fr", flag => flag.Columns(0x002395, White, 0xED2939)),
        new("gb", UnitedKingdom),
        new("gr", Greece),
        new("hr", Croatia),
        new("hu", flag => flag.Rows(0xCE2939, White, 0x477050)),
        new("ie", flag => flag.Columns(0x169B62, White, 0xFF883E)),
        new("is", flag => flag.Field(0x02529C).Cross(32, 13.4, White).Cross(32, 6.7, 0xDC1E35)),
        new("it", flag => flag.Columns(0x009246, White, 0xCE2B37)),
        new("lt", flag => flag.Rows(0xFDB913, 0x006A44, 0xC1272D)),
        new("lv", flag => flag.Field(0x9E3039).Band(24, 12, White)),
        new("nl", flag => flag.Rows(0xAE1C28, White, 0x21468B)),
        new("no", flag => flag.Field(0xBA0C2F).Cross(32, 15, White).Cross(32, 7.5, 0x00205B)),
        new("pl", flag => flag.Rows(White, 0xDC143C)),
        new("pt", Portugal),
        new("ro", flag => flag.Columns(0x002B7F, 0xFCD116, 0xCE1126)),
        new("rs", Serbia),
        new("ru", flag => flag.Rows(White, 0x0039A6, 0xD52B1E)),
        new("se", flag => flag.Field(0x006AA7).Cross(34, 12, 0xFECC02)),
        new("ua", flag => flag.Rows(0x0057B7, 0xFFD700)),
    ];

    public static void UnitedKingdom(FlagPainter flag)
    {
        const uint Red = 0xC8102E;
        const string Saltire = "M0 0L90 60M90 0L0 60";
        // Four triangles, each on one side of a diagonal arm. Clipped to them, the red stroke of 8
        // keeps only 4 on that side, so the white stroke of 12 shows 2 beside the red and 6 across
        // the diagonal. The side changes from arm to arm around the centre.
        const string Pinwheel = "M45 30H0V0ZM45 30V0H90ZM45 30H90V60ZM45 30V60H0Z";
        flag.Field(UnionBlue).Line(Saltire, 12, White).Inside(Pinwheel, arms => arms.Line(Saltire, 8, Red))
            .Cross(45, 20, White).Cross(45, 12, Red);
    }

    private static void Greece(FlagPainter flag)
    {
        const uint Blue = 0x0D5EAF;
        const double Stripe = Height / 9.0;
        // The canton is five stripes high and wide. Its upright runs half a stripe further down,
        // into the sixth stripe, which is white too, so no soft blue edge shows where they meet.
        flag.Stripes(9, Blue, White).Box(0, 0, 5 * Stripe, 5 * Stripe, Blue)
            .Box(2 * Stripe, 0, Stripe, 5.5 * Stripe, White).Box(0, 2 * Stripe, 5 * Stripe, Stripe, White);
    }

    private static void Spain(FlagPainter flag)
    {
        const uint Red = 0xAA151B, Gold = 0xC8961E, Silver = 0xEEEEEE, Blue = 0x1D4F9F;
        // T mirrors the previous control point (6, 10) to (-6, 10), which makes the left foot of
        // the shield match the right.
        const string Shield = "M-6-5H6V5Q6 10 0 10T-6 5Z";
        flag.Field(Red).Band(15, 30, 0xF1BF00).At(29, 31, arms => arms
            .Mirrored(pillar => pillar
                .Box(8.8, -3.5, 2, 12, Silver).Box(8, -5, 3.6, 1.5, Gold).Box(8, 7.4, 3.6, 1.4, Gold)
                .Box(7.6, 8.8, 4.4, 1.4, Blue)
                .Disc(9.8, -6.1, 1.2, Red).Line("M7.4 2.6L12.4 .6", 1.5, Red))
            .Inside(Shield, quarters => quarters
                .Box(-6, -5, 12, 15, Red).Box(0, -5, 6, 7, Silver)
                .Shape("M-5 1V-2.4H-3.8V-4H-2.2V-2.4H-1V1Z", 0xF1BF00).Star(3, -1.4, 2.6, 0x9C3F8F, inner: 0.6)
                .Line("M-5.3 2V10M-3.1 2V10M-.9 2V10M1 3H5V8H1ZL5 8M5 3L1 8", 0.9, 0xF1BF00).Oval(0, 2, 1.5, 1.8, Blue))
            .Line(Shield, 0.5, Gold)
            .At(0, -5.5, crown => Crown(crown, Gold, Red)));
    }

    private static void Portugal(FlagPainter flag)
    {
        const uint Red = 0xE01A1A, Yellow = 0xFFE000;
        const string Shield = "M-8-9.5H8V2A8 8 0 0 1-8 2Z";
        (double X, double Y)[] escutcheons = [(0, -3.8), (-3, 0), (0, 0), (3, 0), (0, 3.8)];
        // The arms are centred on the seam at x = 36. In the yellow path, Z returns the pen to
        // (-14, 0), so the H14 after it draws the diameter. The four castle strokes become seven
        // when mirrored, as the one at x = 0 falls on itself.
        flag.Field(Red).Box(0, 0, 36, 60, 0x046A38).At(36, 30, arms => arms
            .Line("M-14 0A14 14 0 1 0 14 0A14 14 0 1 0-14 0ZH14M0-14V14M-12-7H12M-12 7H12M-13-5L13 5", 2, Yellow)
            .Shape(Shield, Red).Line(Shield, 0.8, White).Shape("M-4.8-6.2H4.8V2A4.8 4.8 0 0 1-4.8 2Z", White)
            .Repeat(5, i => arms.At(escutcheons[i].X, escutcheons[i].Y,
                one => one.Shape("M-1.1-1.5H1.1V.5A1.1 1.1 0 0 1-1.1 .5Z", 0x002D72)))
            .Mirrored(castles => castles.Line("M0-8.7V-6.9M6.3-8.7V-6.9M6.3-1V.8M4 5.9L5.2 7.1", 1.6, Yellow)));
    }

    private static void Croatia(FlagPainter flag)
    {
        const uint Red = 0xE8112D, Blue = 0x171796, Sky = 0x0093DD;
        const string Shield = "M-10-10H10V4A10 10 0 0 1-10 4Z";
        const string Crest = "M-2.1-40.5L-2.5-46.5L0-48.3L2.5-46.5L2.1-40.5Z";
        // The crests fan out from a pivot 30 below the arms' centre, at -11.6 to 11.6 degrees,
        // which puts their feet just above the shield. The red squares take every other cell of a
        // five by five board: i = 3 gives 6, so column 1 of row 1, at (-6, -5.2). The clip rounds
        // off the lower corners.
        flag.Rows(Red, White, Blue).At(45, 30, arms => arms
            .Repeat(5, i => arms.At(0, 30, turn: (i - 2) * 5.8, paint: crest => crest
                .Shape(Crest, i % 2 == 0 ? Sky : Blue).Line(Crest, 0.5, White).Disc(0, -44.3, 1, i == 1 ? Red : 0xF7DB17)))
            .Line(Shield, 1.4, White).Shape(Shield, White)
            .Inside(Shield, board => board.Repeat(13, i => board.Box(2 * i % 5 * 4 - 10, 2 * i / 5 * 4.8 - 10, 4, 4.8, Red)))
            .Line(Shield, 0.4, Red));
    }

    private static void Serbia(FlagPainter flag)
    {
        const uint Red = 0xC6363C, Gold = 0xEDB92E;
        const string Shield = "M-10-11H10V6Q10 14 0 17Q-10 14-10 6Z";
        // Half an eagle with one head is mirrored into one with two. The small shield must come
        // afterwards to lie on its breast and cover the join.
        flag.Rows(Red, 0x0C4076, White).At(32, 29, arms => arms
            .Shape(Shield, Red).Line(Shield, 0.5, White)
            .Mirrored(eagle => eagle
                .Line("M2 6L5.5 10.5", 1.2, Gold).Shape("M4-9.4L6.6-8.2L4-7.4Z", Gold)
                .Shape("M-.2-5L1-9Q3-10.6 4.4-9V-7.4L3-6.6L3.6-3.6L8.4-7.4L9 7L7 3L6.4 7L4.6 3L2 8L3 12.6L-.2 15Z", White))
            .Shape("M-3.2-3H3.2V3Q3.2 5.6 0 6.6Q-3.2 5.6-3.2 3Z", Red).Line("M0-3V6.6M-3.2 1.2H3.2", 1.2, White)
            .At(0, -11.8, crown => Crown(crown, Gold, Red), scale: 1.35));
    }

    /// <summary>
    /// Draws a crown that stands on the origin and rises to about -7.8, so callers move the origin
    /// to just above their shield's top edge. The velvet is filled first, and the gold outline,
    /// band and arches go over it.
    /// </summary>
    private static void Crown(FlagPainter flag, uint gold, uint velvet)
    {
        const string Cap = "M-4-1Q-8-5.4 0-5.4T4-1Z";
        flag.Shape(Cap, velvet).Line(Cap, 0.9, gold).Box(-4.2, -1.5, 8.4, 1.5, gold)
            .Line("M0-1V-7.8M-1-6.8H1M-1.8-1L-2.8-5M1.8-1L2.8-5", 0.8, gold);
    }
}
