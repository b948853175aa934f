/*
 * Pairs two-letter codes with callbacks that paint Oceanian flags, for Flags.Register to turn into
 * sprites. Ensign lays the field and the canton for three of them and has to come first, since its
 * field covers the whole cloth. SouthernCross draws one constellation around the origin, which
 * callers place and scale.
 */
using static Zanfrel.Game.Art.FlagPainter;

namespace Zanfrel.Game.Art;

internal static class OceanianFlags
{
    public static FlagDesign[] All =>
    [
        new("au", Australia),
        new("fj", Fiji),
        new("nz", NewZealand),
        new("pg", PapuaNewGuinea),
        new("ws", flag => flag.Field(0xCE1126).Box(0, 0, 45, 30, 0x002B7F)
            .At(22.5, 15, sky => SouthernCross(sky, points: 5), scale: 0.56)),
    ];

    /// <summary>
    /// Canton halves the 90 by 60 design to 45 by 30 and clips it, so the ends of the diagonal
    /// strokes don't spill onto the field.
    /// </summary>
    private static FlagPainter Ensign(FlagPainter flag, uint field) =>
        flag.Field(field).Canton(45, 30, EuropeanFlags.UnitedKingdom);

    private static void SouthernCross(FlagPainter flag, int points)
    {
        // Any count other than 5 gets the smaller, blunter star. The little fifth star has five
        // points either way.
        var (radius, inner) = points == 5 ? (5.4, 0.4) : (4.4, 0.44);
        flag.Star(0, -20, radius, White, points, inner).Star(-13, -3.8, radius, White, points, inner)
            .Star(12, -7.7, radius, White, points, inner).Star(0, 20, radius, White, points, inner).Star(5.6, 2.5, 2.7, White);
    }

    private static void Australia(FlagPainter flag) => Ensign(flag, EuropeanFlags.UnionBlue)
        .Star(22.5, 45, 9, White, points: 7, inner: 0.44).At(68, 30, sky => SouthernCross(sky, points: 7));

    private static void NewZealand(FlagPainter flag)
    {
        Ensign(flag, EuropeanFlags.UnionBlue);
        (double X, double Y, double Radius)[] stars = [(68, 12, 3.4), (57, 26, 3.4), (78, 23, 2.9), (68, 48, 3.9)];
        foreach (var (x, y, radius) in stars)
        {
            // The white star goes first and reaches 1.8 further at its points, so the red one on
            // top keeps a white edge: 5.2 under 3.4 for the first.
            flag.Star(x, y, radius + 1.8, White).Star(x, y, radius, 0xC8102E);
        }
    }

    private static void Fiji(FlagPainter flag)
    {
        const uint Red = 0xC8102E, Green = 0x1E8E3E, Gold = 0xFFD100;
        const string Shield = "M-11-13H11V3Q11 11 0 15Q-11 11-11 3Z";
        // Only the red parts need the clip, as the cross runs to the shield's edges. Its upright
        // starts at -7, inside the red top that ends at -6, so the two join without a gap.
        Ensign(flag, 0x62B5E5).At(68, 32, arms => arms
            .Shape(Shield, White)
            .Inside(Shield, field => field.Box(-11, -13, 22, 7, Red).Line("M0-7V15M-11 3H11", 3.4, Red))
            .Oval(0.5, -9.6, 4.6, 1.2, Gold).Disc(-4.4, -10.6, 1.6, Gold)
            .Line("M-2.6-9L-4.4-7M3.6-9L5-7M4.6-10Q8-10 6-12", 0.9, Gold)
            .Line("M-8.4-4.6L-7.6 .4M-6.2-5V.4M-4-4.6L-4.8 .4", 0.8, Green)
            .Line("M6.3-3V.8", 0.8, 0x7A4A21).Star(6.3, -3, 2.6, Green, points: 7)
            .Oval(-5, 7.6, 2.2, 1.1, 0xAAB4BE).Oval(4.8, 7.8, 1.5, 2.1, Gold));
    }

    private static void PapuaNewGuinea(FlagPainter flag)
    {
        const uint Gold = 0xFCD116;
        // Red covers the half above the falling diagonal, with the stars in the black half and the
        // bird in the red. Head and beak are one-sided and stay outside Mirrored, which doubles
        // just the wings and tail feathers.
        flag.Field(Black).Shape("M0 0H90V60Z", 0xCE1126)
            .At(21, 39, sky => SouthernCross(sky, points: 5), scale: 0.72)
            .At(64, 20, turn: -35, paint: bird => bird
                .Oval(0, -1, 2.2, 6, Gold).Disc(0, -9, 1.9, Gold).Shape("M-1-10.4L-4.6-10L-1-8V-5H1.2V-9Z", Gold)
                .Mirrored(side => side
                    .Shape("M1-4Q5-5 8-9Q12-12 17-11L13-8.6L15-7L11-5.6L12-3.6L8-3L8-1L1 1Z", Gold)
                    .Shape("M1 1Q7 2 10 9L6.6 7L7 12L4 8.6L3 13L-.2 4Z", Gold))
                .Line("M0 4Q-2 17 6 20M.4 4Q1 15 9 16.6", 0.6, Gold));
    }
}
