using System.Globalization;
using Zanfrel.Engine.Rendering;

namespace Zanfrel.Engine.UI;

/// <summary>
/// The tags of rich text: <c>&lt;b&gt;</c> and <c>&lt;color=yellow&gt;</c> or <c>&lt;color=#FFA500&gt;</c>, each with its
/// closing tag. A doubled opening bracket is a plain one, and anything else in brackets shows as it stands.
/// </summary>
public static class Markup
{
    internal enum Tag
    {
        None,
        Bracket,
        Bold,
        EndBold,
        Color,
        EndColor,
    }

    private const string ColorTag = "<color=";

    /// <summary>Makes a text that came from outside, such as a player's name, safe to put into rich text.</summary>
    public static string Escape(string? text) => text?.Replace("<", "<<") ?? "";

    /// <summary>The tag that <paramref name="text"/> begins with, if any.</summary>
    internal static (Tag Tag, int Length, Color Color) ReadTag(ReadOnlySpan<char> text)
    {
        if (text is not ['<', ..])
        {
            return default;
        }

        if (text is [_, '<', ..])
        {
            return (Tag.Bracket, 2, default);
        }

        var tag = text[..(text.IndexOf('>') + 1)];
        return tag switch
        {
            "<b>" => (Tag.Bold, tag.Length, default),
            "</b>" => (Tag.EndBold, tag.Length, default),
            "</color>" => (Tag.EndColor, tag.Length, default),
            _ when tag.StartsWith(ColorTag) && ReadColor(tag[ColorTag.Length..^1]) is { } rgb =>
                (Tag.Color, tag.Length, Color.Hex(rgb)),
            _ => default,
        };
    }

    // The named colours are light enough to read on a dark panel.
    private static uint? ReadColor(ReadOnlySpan<char> value) => value switch
    {
        "white" => 0xFFFFFF,
        "yellow" => 0xFFC629,
        "green" => 0x3DDC84,
        "red" => 0xFF4D5E,
        ['#', .. { Length: 6 } digits] when uint.TryParse(digits, NumberStyles.AllowHexSpecifier, null, out var rgb) => rgb,
        _ => null,
    };
}
