using System.Numerics;
using System.Text;
using Zanfrel.Engine.Rendering;

namespace Zanfrel.Engine.UI;

/// <summary>Turns a text into glyphs, breaks them into lines and fits those into a box.</summary>
internal sealed class TextLayout
{
    private const float ShrinkStep = 0.94f;

    // A text given exactly the width it asked for must fit, whatever the rounding on the way.
    private const float Slack = 0.05f;

    private static readonly Rune Space = new(' ');
    private static readonly Rune NewLine = new('\n');


    private readonly List<Glyph> _glyphs = [];
    private readonly List<Line> _lines = [];
    private readonly Stack<Color> _colors = [];
    private TextStyle _style = new();

    public IReadOnlyList<Glyph> Glyphs => _glyphs;
    public IReadOnlyList<Line> Lines => _lines;

    /// <summary>Follows the last line when <see cref="IsCut"/>.</summary>
    public Glyph Ellipsis { get; private set; }

    public bool IsCut { get; private set; }

    /// <summary>The size of the letters after the last <see cref="Fit"/>.</summary>
    public float FontSize { get; private set; }

    /// <summary>What a reader would read: the text without its tags.</summary>
    public string PlainText => string.Concat(_glyphs.Select(glyph => glyph.Rune));

    public void Shape(string text, TextStyle style, bool rich)
    {
        _style = style;
        _glyphs.Clear();
        _colors.Clear();
        Ellipsis = MakeGlyph(new Rune('…'), style.Weight, 0);
        var weight = style.Weight;
        for (var index = 0; index < text.Length;)
        {
            var (tag, length, color) = rich ? Markup.ReadTag(text.AsSpan(index)) : default;
            switch (tag)
            {
                case Markup.Tag.Bold or Markup.Tag.EndBold:
                    weight = tag == Markup.Tag.Bold ? FontWeight.Bold : style.Weight;
                    break;
                case Markup.Tag.Color:
                    _colors.Push(color);
                    break;
                case Markup.Tag.EndColor:
                    _colors.TryPop(out _);
                    break;
                default:
                    Rune.DecodeFromUtf16(text.AsSpan(index), out var rune, out var runeLength);
                    length = Math.Max(length, runeLength);
                    Append(MakeGlyph(rune, weight, index));
                    break;
            }

            index += length;
        }
    }

    /// <summary>The room that the text takes at its full size.</summary>
    public Vector2 Measure(float maxWidth, bool wrap) => Break(_style.Size, maxWidth, wrap);

    /// <summary>Shrinks the text until it fits, and cuts it short if the smallest size still does not.</summary>
    public void Fit(Vector2 box, bool wrap)
    {
        var smallest = _style.Size * _style.MinScale;
        for (var size = _style.Size; ; size = Math.Max(smallest, size * ShrinkStep))
        {
            var needed = Break(size, box.X, wrap);
            if (needed.X <= box.X + Slack && (needed.Y <= box.Y + Slack || _lines.Count == 1))
            {
                return;
            }

            if (size <= smallest)
            {
                break;
            }
        }

        Cut(box);
    }

    /// <summary>How far into a single line the character at this index of the text begins.</summary>
    public float OffsetOf(int textIndex)
    {
        var offset = 0f;
        for (var i = 0; i < _glyphs.Count && _glyphs[i].TextIndex < textIndex; i++)
        {
            offset += _glyphs[i].Advance;
        }

        return offset * FontSize;
    }

    /// <summary>The index of the character that begins nearest to this offset, or null past the end of the line.</summary>
    public int? IndexAt(float offset)
    {
        foreach (var glyph in _glyphs)
        {
            if (offset < glyph.Advance * FontSize / 2)
            {
                return glyph.TextIndex;
            }

            offset -= glyph.Advance * FontSize;
        }

        return null;
    }

    private Glyph MakeGlyph(Rune rune, FontWeight weight, int textIndex)
    {
        var font = Font.Of(weight);
        var id = font.Glyph(Shown(rune));
        var width = font.Advance(id);
        var cell = IsEvenDigit(rune) ? font.Advance(font.Glyph(new Rune('0'))) : width;
        var color = _colors.TryPeek(out var top) ? top : (Color?)null;
        return new Glyph(rune, id, weight, (cell - width) / 2, cell + _style.Tracking, color, textIndex);
    }

    private void Append(Glyph glyph)
    {
        if (_glyphs is [.., var previous] && !IsEvenDigit(previous.Rune) && !IsEvenDigit(glyph.Rune))
        {
            var kerning = Font.Of(glyph.Weight).Kerning(Shown(previous.Rune), Shown(glyph.Rune));
            _glyphs[^1] = previous with { Advance = previous.Advance + kerning };
        }

        _glyphs.Add(glyph);
    }

    private Rune Shown(Rune rune) => Rune.IsControl(rune) ? Space : _style.Capitals ? Capital(rune) : rune;

    // Greek capitals drop their accents, though not the diaeresis: "Ωμέγα" is set as "ΩΜΕΓΑ", and "ΐ" as "Ϊ". The sharp s,
    // which has no capital of one letter in the case tables, takes the one that the typeface has.
    private static Rune Capital(Rune rune) => Rune.ToUpperInvariant(rune).Value switch
    {
        'ß' => new('ẞ'),
        'Ά' => new('Α'),
        'Έ' => new('Ε'),
        'Ή' => new('Η'),
        'Ί' => new('Ι'),
        'Ό' => new('Ο'),
        'Ύ' => new('Υ'),
        'Ώ' => new('Ω'),
        'ΐ' => new('Ϊ'),
        'ΰ' => new('Ϋ'),
        var capital => new(capital),
    };

    private bool IsEvenDigit(Rune rune) => _style.EvenDigits && rune.Value is >= '0' and <= '9';

    private Vector2 Break(float size, float maxWidth, bool wrap)
    {
        FontSize = size;
        IsCut = false;
        _lines.Clear();
        var limit = wrap ? (maxWidth + Slack) / size : float.PositiveInfinity;
        var widest = 0f;
        var start = 0;
        do
        {
            var end = FindLineEnd(start, limit, wrap);
            _lines.Add(new Line(start, end, WidthOf(start, end)));
            widest = Math.Max(widest, _lines[^1].Width);
            start = end < _glyphs.Count && (_glyphs[end].Rune == Space || _glyphs[end].Rune == NewLine) ? end + 1 : end;
        }
        while (start < _glyphs.Count);

        return new Vector2(widest, _lines.Count * _style.LineHeight) * size;
    }

    private int FindLineEnd(int start, float limit, bool wrap)
    {
        var width = 0f;
        int? lastSpace = null;
        for (var i = start; i < _glyphs.Count; i++)
        {
            if (wrap && _glyphs[i].Rune == NewLine)
            {
                return i;
            }

            if (_glyphs[i].Rune == Space)
            {
                lastSpace = i;
            }

            width += _glyphs[i].Advance;
            if (width > limit && i > start)
            {
                return lastSpace ?? i;
            }
        }

        return _glyphs.Count;
    }

    private void Cut(Vector2 box)
    {
        var kept = Math.Clamp((int)((box.Y + Slack) / (FontSize * _style.LineHeight)), 1, _lines.Count);
        _lines.RemoveRange(kept, _lines.Count - kept);
        var (start, end, width) = _lines[^1];
        while (end > start && ((width + Ellipsis.Advance) * FontSize > box.X || _glyphs[end - 1].Rune == Space))
        {
            width -= _glyphs[--end].Advance;
        }

        _lines[^1] = new Line(start, end, width + Ellipsis.Advance);
        IsCut = true;
    }

    private float WidthOf(int start, int end)
    {
        var width = 0f;
        for (var i = start; i < end; i++)
        {
            width += _glyphs[i].Advance;
        }

        return width;
    }

    /// <summary>Lengths are in ems; the advance includes the kerning towards the next glyph.</summary>
    public readonly record struct Glyph(
        Rune Rune, ushort Id, FontWeight Weight, float Inset, float Advance, Color? Color, int TextIndex);

    public readonly record struct Line(int Start, int End, float Width);
}
