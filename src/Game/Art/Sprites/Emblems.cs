/*
 * Writes the pictures as SVG text and turns them into sprites when the type is initialised. The
 * art goes through Draw, which wraps it in a document with the shared gradients and names the
 * sprite. Medal fills one template with colours and a numeral, and Heap repeats one piece of art
 * at the first places of a table. Later shapes cover earlier ones, so thickness comes from drawing
 * a darker copy first, a little lower.
 */
using System.Runtime.CompilerServices;
using Zanfrel.Engine.UI;

namespace Zanfrel.Game.Art;

/// <summary>The coloured pictures of what a player earns, buys and picks up, on a grid of 64.</summary>
public static class Emblems
{
    /// <summary>
    /// Draw puts these into each document, so the art can refer to them as url(#gold), url(#sky)
    /// and url(#glow). Their positions are fractions of the painted shape's own box, so large and
    /// small shapes alike get the full run of colours.
    /// </summary>
    private const string Gradients = """
        <linearGradient id="gold" x2=".4" y2="1">
          <stop stop-color="#FFEA8A"/><stop offset="1" stop-color="#FFAE12"/>
        </linearGradient>
        <linearGradient id="sky" x2=".4" y2="1">
          <stop stop-color="#74E6FF"/><stop offset="1" stop-color="#1F7BF5"/>
        </linearGradient>
        <radialGradient id="glow">
          <stop stop-color="#fff" stop-opacity=".7"/><stop offset="1" stop-color="#fff" stop-opacity="0"/>
        </radialGradient>
        """;

    /// <summary>
    /// Drawn around (0, 0), so that its user places it with translate and can scale it without
    /// shifting it.
    /// </summary>
    private const string Star = "M0-13l3.8 8.2 9 1.1-6.6 6.2 1.7 8.9L0 7l-7.9 4.4 1.7-8.9-6.6-6.2 9-1.1z";

    private const string CoinArt = $"""
        <circle cx="32" cy="34" r="27" fill="#B8690A"/>
        <circle cx="32" cy="30.5" r="27" fill="url(#gold)"/>
        <circle cx="32" cy="30.5" r="20" fill="#E8930C"/>
        <circle cx="32" cy="31.7" r="18.8" fill="#FFBE26"/>
        <path d="{Star}" transform="translate(32 34)" fill="#C9770A" stroke="#C9770A" stroke-width="2"/>
        <path d="{Star}" transform="translate(32 32)" fill="#FFF4C2" stroke="#FFF4C2" stroke-width="2"/>
        <path d="M10 23A23.5 23.5 0 0 1 25 8" fill="none" stroke="#fff" stroke-width="2.4" stroke-linecap="round" opacity=".85"/>
        """;

    private const string GemArt = """
        <path d="M18 10h28l13 16-27 31L5 26z" fill="#5B1FA6" stroke="#5B1FA6" stroke-width="5"/>
        <path d="M18 10h14L21 26H5z" fill="#DFA4FF"/><path d="M46 10H32l11 16h16z" fill="#C271FB"/>
        <path d="M32 10l11 16H21z" fill="#F4DCFF"/><path d="M5 26h16l11 31z" fill="#B455F5"/>
        <path d="M21 26h22L32 57z" fill="#CD7CFF"/><path d="M59 26H43L32 57z" fill="#8E35DB"/>
        <path d="M17 9l1.7 5.3L24 16l-5.3 1.7L17 23l-1.7-5.3L10 16l5.3-1.7z" fill="#fff"/>
        """;

    // Where the pieces of a heap lie, front and middle first, so that a larger heap only adds to a smaller one.
    private static readonly (int X, int Y, int Turn)[] HeapPlaces =
    [
        (32, 46, 0), (19, 43, -18), (45, 43, 16), (32, 32, 8), (21, 30, -10), (43, 30, 22), (11, 48, -28), (53, 48, 26),
        (32, 19, -6), (11, 35, 12), (53, 35, -14), (21, 18, -24), (43, 18, 18),
    ];

    /// <summary>
    /// Each size takes whole left and right pairs from HeapPlaces, which keeps a heap centred on x
    /// = 32; a size of 2 would lean left. The table has 13 places, so a larger size would add no
    /// pieces. Both tables must stay above CoinPacks and GemPacks, whose initializers read them,
    /// because static fields are set in the order written.
    /// </summary>
    private static readonly int[] HeapSizes = [1, 3, 6, 9, 13];

    public static readonly Sprite Coin = Draw(CoinArt);
    public static readonly Sprite Gem = Draw(GemArt);

    public static readonly Sprite Xp = Draw("""
        <path d="M32 8l22 12.5v25L32 58 10 45.5v-25z" fill="#1450B4" stroke="#1450B4" stroke-width="7"/>
        <path d="M32 5l22 12.5v25L32 55 10 42.5v-25z" fill="url(#sky)" stroke="url(#sky)" stroke-width="7"/>
        <g fill="none" stroke-width="5" stroke-linecap="round">
          <path d="M17 24l11 16m0-16L17 40M36 40V24h5.5a5 5 0 0 1 0 10H36" stroke="#1862CF"/>
          <path d="M17 22l11 16m0-16L17 38M36 38V22h5.5a5 5 0 0 1 0 10H36" stroke="#fff"/>
        </g>
        """);

    public static readonly Sprite Score = Draw($"""
        <path d="M17 14H7q0 17 14 17M47 14h10q0 17-14 17" fill="none" stroke="#E8930C" stroke-width="5"/>
        <path d="M28 38h8l2 13H26z" fill="#D9820B"/>
        <path d="M16 6h32v18a16 17 0 0 1-32 0z" fill="url(#gold)" stroke="url(#gold)" stroke-width="2"/>
        <rect x="18" y="49" width="28" height="11" rx="3" fill="#2E8BFF"/>
        <rect x="25" y="52.5" width="14" height="4" rx="1.5" fill="#FFEA8A"/>
        <path d="{Star}" transform="translate(32 22) scale(.75)" fill="#fff"/>
        """);

    /// <summary>
    /// Drawn upright, then turned 45 degrees clockwise about the centre. Upright it runs from y =
    /// -3 to 69, past the grid, but on the diagonal it fits: the nose at (32, -3) lands near (57,
    /// 7) and the tail near (6, 58).
    /// </summary>
    public static readonly Sprite Missile = Draw("""
        <g transform="rotate(45 32 32)">
          <path d="M26 50h12q1 10-6 19-7-9-6-19z" fill="#FF7A1A"/><path d="M29 50h6q0 7-3 12-3-5-3-12z" fill="#FFEA8A"/>
          <path d="M24 31 13 45v8l13-5h12l13 5v-8L40 31z" fill="#D92F45"/>
          <path d="M32-3q13 13 8 52H24Q19 10 32-3z" fill="#F2F5FF"/><path d="M32-3q13 13 8 52h-7q4-34-1-52z" fill="#BCC8EC"/>
          <path d="M32-3q6 6 8.3 18H23.7Q26 3 32-3z" fill="#FF4D5E"/><path d="M23 34h18l-.3 6H23.3z" fill="#FFB41F"/>
        </g>
        """);

    public static readonly Sprite Boost = Draw("""
        <path d="M38 6 13 38h16l-3 22 25-32H35z" fill="#1450B4" stroke="#1450B4" stroke-width="5"/>
        <path d="M38 4 13 36h16l-3 22 25-32H35z" fill="url(#sky)" stroke="#C9F5FF" stroke-width="2"/>
        """);

    /// <summary>A soft disc of light, to tint and put behind a prize.</summary>
    public static readonly Sprite Glow = Draw("""<circle cx="32" cy="32" r="32" fill="url(#glow)"/>""");

    /// <summary>Rays that fade outwards, to turn behind a prize.</summary>
    public static readonly Sprite Rays = Draw($"""
        <radialGradient id="rays" gradientUnits="userSpaceOnUse" cx="32" cy="32" r="32">
          <stop stop-color="#fff" stop-opacity=".8"/><stop offset="1" stop-color="#fff" stop-opacity="0"/>
        </radialGradient>
        {string.Concat(Enumerable.Range(0, 12).Select(ray =>
            $"""<path d="M32 32 28 0h8z" fill="url(#rays)" transform="rotate({ray * 30} 32 32)"/>"""))}
        """);

    /// <summary>Gold, silver and bronze.</summary>
    public static readonly IReadOnlyList<Sprite> Medals =
    [
        Medal("#FFD94D", "#D98A0B", "M28 33l5-3.5V48"),
        Medal("#E4EBFA", "#8A97BC", "M26.5 34a5.5 5.5 0 0 1 11 1q0 4-11 12.5h11.5"),
        Medal("#F0A56B", "#A3562A", "M27 30h10l-6 7a5.6 5.6 0 1 1-4.5 9"),
    ];

    /// <summary>Five heaps, from the smallest to the largest.</summary>
    public static readonly IReadOnlyList<Sprite> CoinPacks = [.. HeapSizes.Select(count => Heap(CoinArt, count, "Coins"))];

    /// <summary>Five heaps, from the smallest to the largest.</summary>
    public static readonly IReadOnlyList<Sprite> GemPacks = [.. HeapSizes.Select(count => Heap(GemArt, count, "Gems"))];

    /// <summary>
    /// The ribbons come first, so that the disc covers their ends. Draw takes its name from the
    /// calling member, here this method, so the three medals share one name.
    /// </summary>
    private static Sprite Medal(string face, string edge, string numeral) => Draw($"""
        <path d="M13 2h14l11 20H24z" fill="#2E8BFF"/><path d="M51 2H37L26 22h14z" fill="#FF4D5E"/>
        <circle cx="32" cy="41" r="22" fill="{edge}"/><circle cx="32" cy="38.5" r="22" fill="{face}"/>
        <circle cx="32" cy="38.5" r="17" fill="none" stroke="{edge}" stroke-width="1.5" opacity=".6"/>
        <path d="{numeral}" fill="none" stroke="#1B1A38" stroke-width="4.2" stroke-linecap="round" opacity=".8"/>
        """);

    // A small heap is drawn larger, so that it still fills its card.
    private static Sprite Heap(string piece, int count, string name)
    {
        var places = HeapPlaces.Take(count).ToList();
        var zoom = count switch { 1 => 1.7, <= 3 => 1.2, <= 6 => 1.12, _ => 0.95 };
        var middle = (places.Min(place => place.Y) + places.Max(place => place.Y)) / 2;
        // Pieces with a smaller y lie farther back and are drawn first, so that nearer ones
        // overlap them. Transforms apply from right to left: the art is centred on 0, scaled to
        // 0.38, turned and then moved to its place.
        var pieces = places.OrderBy(place => place.Y).Select(place =>
            $"""<g transform="translate({place.X} {place.Y}) rotate({place.Turn}) scale(.38) translate(-32 -32)">{piece}</g>""");
        // Moves the heap's middle to 0, zooms, and puts it at the centre of the grid. For three
        // pieces the middle is (43 + 46) / 2 = 44, by integer division, and the zoom 1.2. The name
        // is passed because the default would be Heap for each size.
        return Draw(
            $"""<g transform="translate(32 32) scale({zoom}) translate(-32 {-middle})">{string.Concat(pieces)}</g>""",
            $"{name} {count}");
    }

    /// <summary>
    /// When a field's initializer calls this, name is the field's own, so renaming Coin also
    /// renames its sprite.
    /// </summary>
    private static Sprite Draw(string shapes, [CallerMemberName] string name = "") => Sprite.FromSvg($"""
        <svg xmlns="http://www.w3.org/2000/svg" width="64" height="64">
          <defs>{Gradients}</defs>
          <g stroke-linejoin="round">{shapes}</g>
        </svg>
        """, name);
}
