/*
 * Draws the game's name from letter outlines and makes two sprites of it when the type is
 * initialised. Word sets the letters side by side, and Wordmark paints that row four times, from
 * the dark outline up to the gold face, before it adds the stripes and the squares from Chequers.
 * The slant is applied to the whole group, so the coordinates are those of upright shapes.
 */
using Zanfrel.Engine.UI;

namespace Zanfrel.Game.Art;

/// <summary>The game's name in its own slanted letters, over a chequered speed line.</summary>
public static class Logo
{
    private const int LetterPitch = 92;
    private const int Square = 15;
    /// <summary>
    /// At 15 each they are 210 wide, so from x = 422 they end at 632, the right edge of the last
    /// letter's box (6 * 92 + 80).
    /// </summary>
    private const int Squares = 14;

    // Each letter stands in a box of 80 by 100.
    private static readonly string[] Letters =
    [
        "M-8 0h88v24L34 75h46v25H-8V76l46-51H-8z",
        "M0 100V26Q0 0 26 0h28q26 0 26 26v74H53V72H27v28zM27 49h26V31q0-7-7-7H34q-7 0-7 7z",
        "M0 100V0h26l28 50V0h26v100H54L26 50v50z",
        "M0 100V22Q0 0 22 0h58v25H27v17h44v24H27v34z",
        "M0 100V0h54q26 0 26 26v14q0 17-13 23l15 37H53L41 68H27v32zM27 45h19q7 0 7-7v-7q0-7-7-7H27z",
        "M0 22Q0 0 22 0h58v24H27v14h44v23H27v15h53v24H0z",
        "M0 0h27v75h53v25H22Q0 100 0 78z",
    ];

    /// <summary>The first letter on a tile, for the window's icon.</summary>
    public static readonly Sprite Initial = Sprite.FromSvg($"""
        <svg xmlns="http://www.w3.org/2000/svg" width="160" height="160">
          <rect width="160" height="160" rx="32" fill="#1A2650"/>
          <path d="{Letters[0]}" transform="translate(56 30) skewX(-13)" fill="#FFC629"/>
        </svg>
        """);

    /// <summary>
    /// Word reads Letters while this field is being set, so Letters must stay above it.
    /// </summary>
    public static readonly Sprite Wordmark = Sprite.FromSvg($"""
        <svg xmlns="http://www.w3.org/2000/svg" width="720" height="190">
          <linearGradient id="gold" x2="0" y2="1">
            <stop stop-color="#FFF3B0"/><stop offset=".48" stop-color="#FFD23F"/>
            <stop offset=".5" stop-color="#FFBE1A"/><stop offset="1" stop-color="#FF9412"/>
          </linearGradient>
          <g transform="translate(60 14) skewX(-13)" fill-rule="evenodd" stroke-linejoin="round">
            <g transform="translate(0 9)" fill="#0A1029" stroke="#0A1029" stroke-width="20">{Word()}</g>
            <g fill="#0A1029" stroke="#0A1029" stroke-width="20">{Word()}</g>
            <g transform="translate(0 7)" fill="#C4600A">{Word()}</g>
            <g fill="url(#gold)">{Word()}</g>
            <path d="M-12 132h420v12H-12z" fill="#2E8BFF"/><path d="M110 150h298v12H110z" fill="#FF4D5E"/>
            <path d="M422 132h{Squares * Square}v{2 * Square}H422z" fill="#0A1029"/>
            <path d="{Chequers()}" fill="#fff"/>
          </g>
        </svg>
        """, "Zanfrel");

    private static string Word() =>
        string.Concat(Letters.Select((letter, index) => $"""<path transform="translate({index * LetterPitch})" d="{letter}"/>"""));

    /// <summary>
    /// The squares alternate between two rows, which leaves the dark strip showing in between:
    /// index 3 is at (467, 147). The 422 and 132 repeat the strip's corner in Wordmark and must
    /// change with it.
    /// </summary>
    private static string Chequers() => string.Concat(Enumerable.Range(0, Squares).Select(index =>
        $"M{422 + index * Square} {132 + index % 2 * Square}h{Square}v{Square}h-{Square}z"));
}
