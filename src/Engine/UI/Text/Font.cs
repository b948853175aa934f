using System.Collections.Concurrent;
using System.Reflection;
using System.Text;
using SkiaSharp;

namespace Zanfrel.Engine.UI;

public enum FontWeight
{
    Medium,
    SemiBold,
    Bold,
}

/// <summary>One weight of Inter. Lengths are in ems, so they hold at every size.</summary>
public sealed class Font
{
    public const float CapHeight = 0.727f;

    /// <summary>How far slanted letters lean, as a share of their height.</summary>
    public const float Slant = 0.2f;

    private static readonly Lazy<Font>[] Weights =
        [.. Enum.GetValues<FontWeight>().Select(weight => new Lazy<Font>(() => new Font(ReadFile($"Inter-{weight}.ttf"))))];

    private readonly HarfBuzzSharp.Font _shaper;
    private readonly float _unitsPerEm;
    private readonly ConcurrentDictionary<(Rune, Rune), float> _kerning = new();

    private Font(byte[] file)
    {
        using var data = SKData.CreateCopy(file);
        Typeface = SKTypeface.FromData(data);
        using var blob = new HarfBuzzSharp.Blob(data.Data, file.Length, HarfBuzzSharp.MemoryMode.Duplicate);
        using var face = new HarfBuzzSharp.Face(blob, 0);
        _unitsPerEm = face.UnitsPerEm;
        _shaper = new HarfBuzzSharp.Font(face);
    }

    /// <summary>For lettering in painted art.</summary>
    public SKTypeface Typeface { get; }

    public static Font Of(FontWeight weight) => Weights[(int)weight].Value;

    /// <summary>Zero, the typeface's own box, for a character that it lacks.</summary>
    internal ushort Glyph(Rune rune) => _shaper.TryGetGlyph(rune.Value, out var glyph) ? (ushort)glyph : default;

    internal float Advance(ushort glyph) => _shaper.GetHorizontalGlyphAdvance(glyph) / _unitsPerEm;

    internal float Kerning(Rune left, Rune right) =>
        _kerning.GetOrAdd((left, right), static (pair, font) => font.ShapePair(pair.Item1, pair.Item2), this);

    private float ShapePair(Rune left, Rune right)
    {
        using var buffer = new HarfBuzzSharp.Buffer();
        buffer.AddUtf16($"{left}{right}");
        buffer.GuessSegmentProperties();
        _shaper.Shape(buffer);
        var isPlainPair = buffer.Length == 2 && buffer.GlyphInfos[0].Codepoint == Glyph(left);
        return isPlainPair ? buffer.GlyphPositions[0].XAdvance / _unitsPerEm - Advance(Glyph(left)) : 0;
    }

    // The font package holds its files in one resource: an index of paths, offsets and sizes, and then the data.
    private static byte[] ReadFile(string name)
    {
        var package = Assembly.LoadFrom(Path.Combine(AppContext.BaseDirectory, "Avalonia.Fonts.Inter.dll"));
        using var reader = new BinaryReader(package.GetManifestResourceStream("!AvaloniaResources")!);
        var dataStart = sizeof(int) + reader.ReadInt32();
        _ = reader.ReadInt32();
        for (var remaining = reader.ReadInt32(); remaining > 0; remaining--)
        {
            var (path, offset, size) = (reader.ReadString(), reader.ReadInt32(), reader.ReadInt32());
            if (Path.GetFileName(path) == name)
            {
                reader.BaseStream.Position = dataStart + offset;
                return reader.ReadBytes(size);
            }
        }

        throw new FileNotFoundException("The font package lacks a typeface.", name);
    }
}
