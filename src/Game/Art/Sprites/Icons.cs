/*
 * Turns short SVG path strings into named white sprites when the type is initialised. The fields
 * call Draw with stroked lines, a filled shape or both; Circle, Spokes and Person work out the
 * path text of shapes that recur, and their results are joined to hand-written paths. Draw puts a
 * common prefix before the field's name, and IsIcon knows an icon by that prefix. Register offers
 * four of the sprites under resource paths.
 */
using System.Runtime.CompilerServices;
using Zanfrel.Engine.Storage;
using Zanfrel.Engine.UI;

namespace Zanfrel.Game.Art;

/// <summary>White signs on a grid of 24, to be tinted. Each is a path of thick round lines, a filled path, or both.</summary>
public static class Icons
{
    /// <summary>
    /// Draw writes it and IsIcon looks for it. The space at its end is part of the test: a name
    /// such as Icons would not pass.
    /// </summary>
    private const string NamePrefix = "Icon ";
    /// <summary>
    /// Shared by VolumeOn and VolumeOff, so the speaker stays in place when one replaces the other.
    /// </summary>
    private const string Speaker = "M3 9.5h3.5L11 5.5v13l-4.5-4H3z";
    /// <summary>
    /// Its users pass it as lines and not as solid, so the phone shows as an outline.
    /// </summary>
    private const string Phone =
        "M10 4h4a1.5 1.5 0 0 1 1.5 1.5v13A1.5 1.5 0 0 1 14 20h-4a1.5 1.5 0 0 1-1.5-1.5v-13A1.5 1.5 0 0 1 10 4z";

    public static readonly Sprite Back = Draw("M11 4.5 3.5 12l7.5 7.5M4 12h16.5", weight: 3.4);
    public static readonly Sprite Left = Draw("M15.5 4.5 8 12l7.5 7.5", weight: 3.6);
    public static readonly Sprite Right = Draw("M8.5 4.5 16 12l-7.5 7.5", weight: 3.6);
    public static readonly Sprite Up = Draw("M4.5 15.5 12 8l7.5 7.5", weight: 3.6);
    public static readonly Sprite Down = Draw("M4.5 8.5 12 16l7.5-7.5", weight: 3.6);
    public static readonly Sprite Close = Draw("M5.5 5.5l13 13m0-13-13 13", weight: 3.6);
    public static readonly Sprite Check = Draw("M4 13l5.5 5.5L20 6.5", weight: 3.6);
    public static readonly Sprite Plus = Draw("M12 4.5v15M4.5 12h15", weight: 3.6);
    public static readonly Sprite Minus = Draw("M4.5 12h15", weight: 3.6);
    public static readonly Sprite Play = Draw(solid: "M7 4l13 8-13 8z");
    /// <summary>
    /// Three quarters of a circle about (12, 12), the grid's centre, so it can turn there without
    /// wobbling, and the gap lets the turning be seen.
    /// </summary>
    public static readonly Sprite Spinner = Draw("M12 2.5A9.5 9.5 0 1 1 2.5 12", weight: 3);
    public static readonly Sprite Home = Draw(solid: "M12 3l9.5 9H19v8.5h-4.5v-6h-5v6H5V12H2.5z");
    public static readonly Sprite Power = Draw("M12 3v8.5M6.8 6.2a8.3 8.3 0 1 0 10.4 0", weight: 3);
    public static readonly Sprite Leave = Draw("M10 4H5.5Q4 4 4 5.5v13Q4 20 5.5 20H10M10 12h11m-4.5-5 5 5-5 5");
    public static readonly Sprite Respawn = Draw("M5 8a8.2 8.2 0 1 1-.9 6.5", "M2.8 3.5v7h7z", 3);
    /// <summary>
    /// The ring's stroke covers radii 3.75 to 7.65, which is 5.7 with half the weight on either
    /// side. The spokes start at 7, so the eight teeth join the ring without a gap.
    /// </summary>
    public static readonly Sprite Settings = Draw(Circle(12, 12, 5.7) + Spokes(8, 7, 9), weight: 3.9);
    public static readonly Sprite Search = Draw(Circle(10.5, 10.5, 6.5) + "M15.5 15.5 21 21");
    public static readonly Sprite Info = Draw(Circle(12, 12, 9.5) + "M12 11.5V17M12 7.2v.1", weight: 2.5);
    public static readonly Sprite Help = Draw("M7.5 8a4.5 4.5 0 1 1 6.7 3.9Q12 13 12 15M12 20v.1", weight: 3.2);
    public static readonly Sprite Warning = Draw("M12 3.5 22 20.5H2zM12 10v4M12 17.3v.1", weight: 2.3);
    public static readonly Sprite Edit = Draw(solid: "M3.5 20.5l1-4.5L14 6.5l3.5 3.5L8 19.5zM16.3 4.2 18 2.5 21.5 6l-1.7 1.7z");
    public static readonly Sprite Copy = Draw("M9 9h11v12H9zM5 15H4V3h11v2", weight: 2.4);
    public static readonly Sprite Send = Draw(solid: "M3 4l18.5 8L3 20l2-6.2 8-1.8-8-1.8z");
    public static readonly Sprite Trash = Draw("M4 6h16M9.5 5.5V3h5v2.5", "M6 10h12l-1 11H7z", 2.3);
    public static readonly Sprite Lock = Draw("M8 11V7.5a4 4 0 0 1 8 0V11", "M5 11h14v10H5z");
    public static readonly Sprite Shield = Draw("M12 2.8 20 6v6q0 6.5-8 9.4Q4 18.5 4 12V6zM8.5 12l2.5 2.5 4.5-5", weight: 2.3);
    public static readonly Sprite Clock = Draw(Circle(12, 13.5, 8) + "M12 9v4.5l3 2M9.5 2h5", weight: 2.5);
    public static readonly Sprite Chat = Draw(solid: "M5 4h14q2 0 2 2v8q0 2-2 2h-7l-5 4.5V16H5q-2 0-2-2V6q0-2 2-2z");
    public static readonly Sprite Video = Draw("M4.5 4.5h15q2 0 2 2v11q0 2-2 2h-15q-2 0-2-2v-11q0-2 2-2z", "M10 9l5 3-5 3z", 2.3);
    public static readonly Sprite Star = Draw(solid: "M12 2.5l2.9 6.3 6.8.8-5 4.7 1.3 6.7-6-3.4L6 21l1.3-6.7-5-4.7 6.8-.8z");
    public static readonly Sprite Bolt = Draw(solid: "M14 2 5 13.5h6L10 22l9-11.5h-6z");
    public static readonly Sprite Crown = Draw("M5 20.5h14", "M3 7l5 4 4-7 4 7 5-4-2 9.5H5z", 2.3);

    public static readonly Sprite Shop = Draw(
        "M2 3.5h2.8l3 12.3H19", "M6 7h15.5l-2 6H7.5z" + Circle(9, 20, 1.2) + Circle(18, 20, 1.2), 2.3);
    public static readonly Sprite Garage = Draw("M3 21V9l9-5.5L21 9v12M7.5 12h9m-9 4.2h9m-9 4.2h9", weight: 2.5);
    public static readonly Sprite Trophy = Draw(
        "M6.5 5.5H3Q3 11 7.5 11M17.5 5.5H21Q21 11 16.5 11M12 14v5", "M7 3h10v6.5a5 5 0 0 1-10 0zM8 19h8v2H8z", 2);
    public static readonly Sprite Player = Draw(solid: Person(12, 1));
    /// <summary>
    /// The second figure is written out, and ends at y = 20.5 like those of Person, so the two
    /// stand level.
    /// </summary>
    public static readonly Sprite Friends = Draw(
        solid: Person(8.5, 0.85) + Circle(17.8, 10, 2.2) + "M17.5 15.3q5-.3 5 5.2h-4.7q0-3-.8-5z");
    public static readonly Sprite AddFriend = Draw("M19 6v7M15.5 9.5h7", Person(8.5, 0.9), 2.4);
    public static readonly Sprite Party = Draw("M13 3v2.5M21 11h-2.5M16.5 7.5 20 4M20 17v.1M7 4v.1", "M3 21 7.5 8.5l8 8z");
    public static readonly Sprite Duel = Draw("M4 4l16 16M20 4 4 20M14 19.5l5.5-5.5M10 19.5 4.5 14", "M3 3h3L3 6zM21 3h-3l3 3z");
    public static readonly Sprite Practice = Draw(
        "M3 20.5h18", "M11 3h2l1.2 4H9.8zM8.9 10.5h6.2l.5 1.8H8.4zM7.5 15.8h9l1 3.7h-11z", 2.4);
    public static readonly Sprite Track = Draw(
        "M7 20a4 4 0 0 1-4-4V8a4 4 0 0 1 8 0q0 3.5 3.5 3.5h2.2a4.25 4.25 0 0 1 0 8.5z", weight: 3);
    public static readonly Sprite Wheel = Draw(Circle(12, 12, 9) + "M3.5 11h17M12 12v8.5", Circle(12, 12.3, 2.2), 2.7);
    public static readonly Sprite Flag = Draw("M5 3v18.5", "M5 4q4-1.8 7.5 0T20 4v10q-4 1.8-7.5 0T5 14z");
    public static readonly Sprite Race = Draw(
        "M3.5 3v18.5M3.5 3.5H21v12H3.5", "M4.5 4.5h3.8v4.2H4.5zM9.8 10.2h4.6v4.3H9.8zM16 4.5h4v4.2h-4z", 1.9);
    public static readonly Sprite Car = Draw(
        "M5.5 11l2-5.5h9l2 5.5M4.5 11h15l1.5 2v4H3v-4zM7 14h.5m9 0h.5", "M4 17h2.5v3H4zM17.5 17H20v3h-2.5z", 2.2);
    public static readonly Sprite Globe = Draw(Circle(12, 12, 9.3) + "M3 12h18M12 2.7q-8 9.3 0 18.6 8-9.3 0-18.6", weight: 2.1);
    public static readonly Sprite Signal = Draw("M4 20v-3M9.3 20v-7M14.7 20V8.5M20 20V4", weight: 3.4);
    public static readonly Sprite Offline = Draw(
        "M2.5 9Q12 1 21.5 9M6.5 13.5q5.5-4.5 11 0M4 3l16 18", Circle(12, 18.5, 1.3), 2.4);
    public static readonly Sprite WrongWay = Draw("M18 21V9.5a5.5 5.5 0 0 0-11 0V14", "M2.5 14h9L7 20.5z", 3.2);

    public static readonly Sprite VolumeOn = Draw("M15 9q2.2 3 0 6M18.3 6q5 6 0 12", Speaker, 2.3);
    public static readonly Sprite VolumeOff = Draw("M15.5 9l6 6m0-6-6 6", Speaker, 2.3);
    public static readonly Sprite VibrateOn = Draw(Phone + "M4.5 8 2.5 10.7l2 2.6-2 2.7M19.5 8l2 2.7-2 2.6 2 2.7", weight: 2.1);
    public static readonly Sprite VibrateOff = Draw(Phone + "M3 3l18 18", weight: 2.1);
    public static readonly Sprite Music = Draw(
        "M9 18V5.5l11-2V16", Circle(6.5, 18, 2.8) + Circle(17.5, 16, 2.8) + "M9 5.5l11-2V7L9 9z", 2.2);
    public static readonly Sprite Monitor = Draw("M3 4h18v12H3zM8 20.5h8M12 16v4", weight: 2.4);
    public static readonly Sprite Camera = Draw(solid: "M3 6.5h11.5v11H3zM17.5 10.5 21.5 8v8l-4-2.5z");
    public static readonly Sprite Pad = Draw(
        "M7 6h10q3.5 0 4.5 6t-1.5 6.5q-2 .3-4-3H8q-2 3.3-4 3T2.5 12 7 6zM6 10.8h3.6M7.8 9v3.6M15 12h.1M17.3 9.7h.1", weight: 2);
    public static readonly Sprite Keyboard = Draw("M2 5.5h20v13H2zM6 9.5h.1m3.9 0h.1m3.9 0h.1m3.9 0h.1M8 14.5h8", weight: 2.1);
    public static readonly Sprite Shift = Draw(solid: "M12 3.5l8.5 9h-5V20h-7v-7.5h-5z");
    public static readonly Sprite Backspace = Draw("M8.5 5h13v14h-13L2 12zM11.5 9.5l5 5m0-5-5 5", weight: 2.3);

    /// <summary>Makes the icons of the in-race options loadable by path.</summary>
    public static void Register()
    {
        // The path is given a function and not the sprite, so the field is read when that function
        // is called.
        Resources.Register("Sprites/UI/volume_on", () => VolumeOn);
        Resources.Register("Sprites/UI/volume_off", () => VolumeOff);
        Resources.Register("Sprites/UI/vibrate_on", () => VibrateOn);
        Resources.Register("Sprites/UI/vibrate_off", () => VibrateOff);
    }

    /// <summary>
    /// Goes by the name alone, with exact case, so a sprite made elsewhere under such a name would
    /// pass too.
    /// </summary>
    public static bool IsIcon(Sprite sprite) => sprite.Name.StartsWith(NamePrefix, StringComparison.Ordinal);

    /// <summary>
    /// The filled path is painted over the lines. Its stroke of 1.5 rounds its corners and makes it
    /// 0.75 larger all round, and a line reaches half its weight to either side, so a path needs
    /// that much room to the edge of the grid. The name comes from the field being set: VolumeOn
    /// becomes Icon VolumeOn.
    /// </summary>
    private static Sprite Draw(string lines = "", string solid = "", double weight = 2.6, [CallerMemberName] string name = "") =>
        Sprite.FromSvg($"""
            <svg xmlns="http://www.w3.org/2000/svg" width="24" height="24">
              <g stroke="#fff" stroke-linecap="round" stroke-linejoin="round">
                <path d="{lines}" fill="none" stroke-width="{weight}"/>
                <path d="{solid}" fill="#fff" stroke-width="1.5"/>
              </g>
            </svg>
            """, NamePrefix + name);

    /// <summary>
    /// Two half circles, because an SVG arc that ends where it starts draws nothing. Circle(12, 12,
    /// 9) goes from (3, 12) to (21, 12) and back. The path is closed, and what is joined on after
    /// it starts with its own M.
    /// </summary>
    private static string Circle(double x, double y, double radius) =>
        $"M{x - radius} {y}A{radius} {radius} 0 0 0 {x + radius} {y}A{radius} {radius} 0 0 0 {x - radius} {y}z";

    private static string Spokes(int count, double inner, double outer) => string.Concat(Enumerable.Range(0, count).Select(index =>
    {
        // Angle 0 points right and, as y runs downwards, the angle grows clockwise. With 8 spokes
        // from 7 to 9, the first runs from (19, 12) to (21, 12) and the second from (16.95, 16.95)
        // to (18.36, 18.36).
        var (sin, cos) = Math.SinCos(Math.Tau * index / count);
        return $"M{12 + inner * cos:F2} {12 + inner * sin:F2}L{12 + outer * cos:F2} {12 + outer * sin:F2}";
    }));

    /// <summary>
    /// The base stays at y = 20.5 whatever the size, and the other heights are measured up from it.
    /// At x = 12 and size 1 the head is centred at y = 7, and the shoulders rise from (4.5, 20.5)
    /// to (12, 14) and fall to (19.5, 20.5). The t segment mirrors the first curve, so the two
    /// sides match.
    /// </summary>
    private static string Person(double x, double size) =>
        Circle(x, 20.5 - 13.5 * size, 3.7 * size)
        + $"M{x - 7.5 * size} 20.5q0-{6.5 * size} {7.5 * size}-{6.5 * size}t{7.5 * size} {6.5 * size}z";
}
