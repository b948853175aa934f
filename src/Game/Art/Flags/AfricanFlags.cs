/*
 * Pairs two-letter codes with callbacks that paint African flags on a cloth of 90 by 60.
 * Flags.Register joins this list with the other regions' and registers a sprite for each code.
 * Plain flags are painted inline, the more layered ones by a method below. Later calls cover
 * earlier ones, so the order within a chain is part of the picture.
 */
using static Zanfrel.Game.Art.FlagPainter;

namespace Zanfrel.Game.Art;

internal static class AfricanFlags
{
    /// <summary>
    /// Visits every second corner of a regular pentagon of radius 12 about the origin, so that Line
    /// draws five crossing strokes with one point up.
    /// </summary>
    private const string Pentangle = "M0-12L7.05 9.71L-11.41-3.71H11.41L-7.05 9.71Z";

    public static FlagDesign[] All =>
    [
        new("cm", flag => flag.Columns(0x007A5E, 0xCE1126, 0xFCD116).Star(45, 30, 9, 0xFCD116)),
        new("dz", flag => flag.Columns(0x006633, White)
            .Shape("M57.1 21.2A15 15 0 1 0 57.1 38.8A12 12 0 1 1 57.1 21.2Z", 0xD21034).Star(51.2, 30, 7.5, 0xD21034, turn: 90)),
        new("eg", Egypt),
        new("et", flag => flag.Rows(0x078930, 0xFCDD09, 0xDA121A).Disc(45, 30, 18, 0x0F47AF).At(45, 30, seal => seal
            .Line(Pentangle, 1.3, 0xFCDD09).Around(5, 36, 72, ray => ray.Line("M0-7.5V-14.5", 0.9, 0xFCDD09)))),
        new("gh", flag => flag.Rows(0xCE1126, 0xFCD116, 0x006B3F).Star(45, 31.05, 11.05, Black)),
        new("ke", Kenya),
        new("ma", flag => flag.Field(0xC1272D).At(45, 31, seal => seal.Line(Pentangle, 1.8, 0x006233), scale: 1.1)),
        new("ng", flag => flag.Columns(0x008751, White, 0x008751)),
        new("sn", flag => flag.Columns(0x00853F, 0xFDEF42, 0xE31B23).Star(45, 30, 10, 0x00853F)),
        new("tn", flag => flag.Field(0xE70013).Disc(45, 30, 15, White)
            .Disc(45, 30, 11.25, 0xE70013).Disc(48, 30, 9, White).Star(48, 30, 6.75, 0xE70013, turn: -90)),
        new("tz", flag => flag.Field(0x1EB53A).Shape("M0 60L90 0V60Z", 0x00A3DD)
            .Line("M-9 66L99-6", 23, 0xFCD116).Line("M-9 66L99-6", 16, Black)),
        new("za", SouthAfrica),
    ];

    private static void Egypt(FlagPainter flag)
    {
        const uint Gold = 0xC09300;
        // The mirrored half reaches back to x = -0.2, so the two halves overlap and leave no seam.
        // The head looks to the hoist and is therefore painted once, outside Mirrored.
        flag.Rows(0xCE1126, White, Black).At(45, 30, eagle => eagle
            .Mirrored(half => half
                .Shape("M-.2-6H1.4L2.4-4Q6.4-7 6.4-3.4V6.4L3.4 2.6L2.4 3.6L4 7H-.2Z", Gold)
                .Line("M4-3V2M5.2-3V3.8", 0.25, White).Box(-0.2, 7.4, 5.2, 1.5, Gold))
            .Shape("M1.4-5V-7.6Q1-9-1-8.8L-2.8-7.4L-1.3-7.2V-5Z", Gold)
            .Shape("M-2.2-2.8L0-3.4L2.2-2.8V1L0 4L-2.2 1Z", White).Line("M-.7-3V3M.7-3V3", 0.4, Gold));
    }

    private static void Kenya(FlagPainter flag)
    {
        const uint Red = 0xBB0000;
        const string Shield = "M0-18Q16 0 0 18Q-16 0 0-18Z";
        // White covers 18 to 42 and red 21 to 39, which leaves white edges of 3. The spears come
        // before the shield, which hides their crossing. The black ovals reach x = 12, beyond the
        // shield's 8, and are clipped to its outline.
        flag.Rows(Black, 0x006600).Band(18, 24, White).Band(21, 18, Red).At(45, 30, arms => arms
            .Around(2, -30, 60, spear => spear.Line("M0-18V24", 1, White).Shape("M0-26Q3-19 0-17Q-3-19 0-26Z", White))
            .Shape(Shield, Red)
            .Inside(Shield, hide => hide.Mirrored(side => side.Oval(8.4, 0, 3.6, 11, Black)))
            .Around(2, 0, 180, end => end.Shape("M0-16Q3.4-8 0-3Q-3.4-8 0-16Z", White).Line("M0-16V-3", 0.5, Red))
            .Oval(0, 0, 1.5, 2.1, White));
    }

    private static void SouthAfrica(FlagPainter flag)
    {
        const string Pall = "M-9-6L45 30L-9 66M45 30H90";
        // The gold triangle must follow the white stroke to cover its hoist side. The green stroke
        // then leaves 4 of white on the outside and about 4 of gold next to the black.
        flag.Rows(0xE03C31, 0x001489).Line(Pall, 20, White)
            .Shape("M0 0L45 30L0 60Z", 0xFFB81C).Shape("M0 12L27 30L0 48Z", Black).Line(Pall, 12, 0x007749);
    }
}
