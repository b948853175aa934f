/*
 * Checks how text is shaped, fitted, capitalised and broken into lines by looking at glyphs and
 * plain text instead of rendered pixels. The tests build a fresh layout through the private Shape
 * helper, so no state passes between them. Shaping comes first; tests that look at lines, font
 * size or cutting then call Measure or Fit before reading the result.
 */
using System.Numerics;
using Zanfrel.Engine.UI;

namespace Zanfrel.Engine.Tests.UI;

public sealed class TextTests
{
    /// <summary>
    /// The third number counts coloured glyphs: "100" and "Ana" give 3. In the last case the
    /// unmatched closing tag disappears, while the unknown size tag, the unknown colour and the
    /// lone "&lt;" stay as text.
    /// </summary>
    [Theory]
    [InlineData("Bet: <color=green>100</color>!", "Bet: 100!", 3)]
    [InlineData("<color=#FFA500><b>Ana</b></color>", "Ana", 3)]
    [InlineData("</color>1 < 2 <size=9> <color=nope><", "1 < 2 <size=9> <color=nope><", 0)]
    public void RichTextReadsItsTagsAndShowsAnythingElse(string text, string shown, int coloured)
    {
        var layout = Shape(text, rich: true);

        Assert.Equal(shown, layout.PlainText);
        Assert.Equal(coloured, layout.Glyphs.Count(glyph => glyph.Color is not null));
    }

    [Theory]
    [InlineData("</color><color=red>Eve")]
    [InlineData("<<b>Eve<")]
    public void APlayersNameIsNeverMarkup(string name)
    {
        var layout = Shape($"<color=yellow>{Markup.Escape(name)}</color>!", rich: true);

        Assert.Equal(name + "!", layout.PlainText);
        // SkipLast drops the "!", which lies outside the colour tag. One shared pair of colour and
        // weight across the rest shows that neither the red nor the bold in a name took hold.
        Assert.Single(layout.Glyphs.SkipLast(1).DistinctBy(glyph => (glyph.Color, glyph.Weight)));
        Assert.Null(layout.Glyphs[^1].Color);
        Assert.Equal(name, Shape(name).PlainText);
    }

    [Theory]
    [InlineData(1, false, false)]
    [InlineData(0.8f, true, false)]
    [InlineData(0.4f, true, true)]
    public void TextShrinksAndThenIsCutRatherThanOverflowing(float share, bool shrinks, bool isCut)
    {
        var layout = Shape("The name of a very fast driver");
        // The box is the unwrapped width times the share, at full height, so width alone forces
        // the shrinking or cutting.
        var box = layout.Measure(float.PositiveInfinity, wrap: false) * new Vector2(share, 1);

        layout.Fit(box, wrap: false);

        Assert.Equal((shrinks, isCut), (layout.FontSize < 32, layout.IsCut));
        // Line width is relative to the font size, hence the product. The lower bound stops a fit
        // that shrinks or cuts far more than needed.
        Assert.InRange(layout.Lines.Single().Width * layout.FontSize, 0.8f * box.X, box.X + 0.1f);
    }

    [Fact]
    public void LinesBreakAtSpacesAndNewLinesAndOnlyThenInsideAWord()
    {
        const string text = "one two three\nx WWWWWWWW";
        var layout = Shape(text);

        layout.Measure(170, wrap: true);

        // The space or newline at a break belongs to neither line. The eight W's don't fit in 170,
        // so they split inside the word as five and three.
        Assert.Equal(["one two", "three", "x", "WWWWW", "WWW"], layout.Lines.Select(line => text[line.Start..line.End]));
    }

    [Fact]
    public void TheTypefaceCoversLatinGreekAndCyrillicAndIsKerned()
    {
        Assert.DoesNotContain(Shape("Zoë Łukasz Nguyễn Βασίλης Дмитрий Їжак…").Glyphs, glyph => glyph.Id == 0);
        Assert.True(Shape("AV").Glyphs[0].Advance < Shape("A").Glyphs[0].Advance);
    }

    [Theory]
    [InlineData("Ωμέγα Άρης", "ΩΜΕΓΑ ΑΡΗΣ")]
    [InlineData("Προϊόν ΐ", "ΠΡΟΪΟΝ Ϊ")]
    [InlineData("Café Straße Ёж", "CAFÉ STRAẞE ЁЖ")]
    public void CapitalsKeepTheAccentsOfEachScriptsOwnHabit(string text, string shown)
    {
        var capitals = new TextStyle { Capitals = true };
        var glyphs = Shape(text, style: capitals).Glyphs.Select(glyph => glyph.Id).ToArray();

        // Greek capitals drop the accent but keep the dialytika, as in "ΐ" to "Ϊ", and "ß" becomes
        // the single letter "ẞ"; comparing glyph ids covers both.
        Assert.Equal(Shape(shown).Glyphs.Select(glyph => glyph.Id), glyphs);
        Assert.DoesNotContain((ushort)0, glyphs);
    }

    private static TextLayout Shape(string text, bool rich = false, TextStyle? style = null)
    {
        var layout = new TextLayout();
        layout.Shape(text, style ?? new TextStyle(), rich);
        return layout;
    }
}
