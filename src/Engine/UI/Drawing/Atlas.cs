using System.Numerics;
using SkiaSharp;

namespace Zanfrel.Engine.UI;

/// <summary>
/// Glyphs, corners, shadows and sprites, each painted once at its exact size in pixels and kept in shared
/// textures.
/// </summary>
internal sealed class Atlas
{
    // Small pages, since the software renderer keeps every page whole in memory, and a screen that needs a few glyphs
    // more than the last page holds would otherwise cost another 16 MB.
    private const int PageSize = 1024;
    private const int LargestShared = PageSize / 3;
    private const long SmallestBudget = 12L * PageSize * PageSize;

    // One clear pixel is drawn, to smooth the edges of anything turned; a second keeps the neighbours from bleeding in.
    private const int Gutter = 2;

    private readonly Dictionary<GlyphKey, Region> _glyphs = [];
    private readonly Dictionary<(int Radius, int Stroke, int Blur), Region> _boxes = [];
    private readonly Dictionary<(Sprite Sprite, Vector2 Size, int Radius, bool Cover), Region> _sprites = [];
    private readonly List<AtlasPage> _sharedPages = [];
    private float _scale;
    private long _texels;
    private long? _budget;

    /// <summary>Changes whenever every page has been thrown away.</summary>
    public int Generation { get; private set; }

    /// <summary>Starts afresh when the window has another scale, or when pictures of past screens have piled up.</summary>
    public void BeginFrame(float scale)
    {
        _budget ??= Math.Max(SmallestBudget, 2 * _texels);
        if (scale == _scale && _texels <= _budget)
        {
            return;
        }

        _glyphs.Clear();
        _boxes.Clear();
        _sprites.Clear();
        _sharedPages.Clear();
        (_scale, _texels, _budget) = (scale, 0, null);
        Generation++;
    }

    public Region Glyph(GlyphKey key) => _glyphs.TryGetValue(key, out var region) ? region : _glyphs[key] = PaintGlyph(key);

    /// <summary>A white rounded square, or its border or its blur, whose middle row and column can be stretched.</summary>
    public Region Box(int radius, int stroke, int blur) => _boxes.TryGetValue((radius, stroke, blur), out var region)
        ? region
        : _boxes[(radius, stroke, blur)] = PaintBox(radius, stroke, blur);

    public Region Picture(Sprite sprite, Vector2 size, int radius, bool cover) =>
        _sprites.TryGetValue((sprite, size, radius, cover), out var region)
            ? region
            : _sprites[(sprite, size, radius, cover)] = PaintPicture(sprite, size, radius, cover);

    private Region PaintGlyph(GlyphKey key)
    {
        using var font = new SKFont(Font.Of(key.Weight).Typeface, key.Size, 1, key.Slanted ? -Font.Slant : 0);
        font.Hinting = SKFontHinting.None;
        using var path = font.GetGlyphPath(key.Id) ?? new SKPath();
        path.Transform(SKMatrix.CreateTranslation(key.Shift, 0));
        using var paint = new SKPaint { Color = SKColors.White, IsAntialias = true };
        using var outline = paint.Clone();
        (outline.IsStroke, outline.StrokeWidth, outline.StrokeJoin) = (true, 2 * key.Outline, SKStrokeJoin.Round);
        return Paint(SKRectI.Ceiling(SKRect.Inflate(path.Bounds, key.Outline, key.Outline), outwards: true), canvas =>
        {
            canvas.DrawPath(path, paint);
            if (key.Outline > 0)
            {
                canvas.DrawPath(path, outline);
            }
        });
    }

    private Region PaintBox(int radius, int stroke, int blur)
    {
        const float sigmasInBlur = 2.5f;
        var side = 2 * (Math.Max(radius, stroke) + blur + 1);
        using var paint = new SKPaint { Color = SKColors.White, IsAntialias = true, IsStroke = stroke > 0, StrokeWidth = stroke };
        using var filter = blur > 0 ? SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur / sigmasInBlur) : null;
        paint.MaskFilter = filter;
        var inset = stroke / 2f;
        var shape = new SKRect(inset, inset, side - inset, side - inset);
        var rounding = Math.Max(0, radius - inset);
        return Paint(new SKRectI(-blur, -blur, side + blur, side + blur),
            canvas => canvas.DrawRoundRect(shape, rounding, rounding, paint));
    }

    private Region PaintPicture(Sprite sprite, Vector2 size, int radius, bool cover)
    {
        var painted = cover ? sprite.Size * Math.Max(size.X / sprite.Size.X, size.Y / sprite.Size.Y) : size;
        var corner = (size - painted) / 2;
        using var frame = new SKRoundRect(SKRect.Create(size.X, size.Y), radius);
        return Paint(new SKRectI(0, 0, (int)size.X, (int)size.Y), canvas =>
        {
            canvas.ClipRoundRect(frame, antialias: true);
            sprite.Paint(canvas, SKRect.Create(corner.X, corner.Y, painted.X, painted.Y));
        });
    }

    private Region Paint(SKRectI bounds, Action<SKCanvas> paint)
    {
        bounds.Inflate(Gutter, Gutter);
        using var bitmap = new SKBitmap(bounds.Width, bounds.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear();
        canvas.Translate(-bounds.Left, -bounds.Top);
        paint(canvas);

        var (page, x, y) = Reserve(bounds.Width, bounds.Height);
        page.Patches.Enqueue(new AtlasPage.Patch(x, y, bounds.Width, bounds.Height, bitmap.Bytes));
        var texels = new Rect(x, y, bounds.Width, bounds.Height).Inflate(-1);
        var pageSize = new Vector2(page.Width, page.Height);
        return new Region(
            page,
            new Rect(bounds.Left, bounds.Top, bounds.Width, bounds.Height).Inflate(-1),
            new Rect(texels.Position / pageSize, texels.Size / pageSize));
    }

    private (AtlasPage Page, int X, int Y) Reserve(int width, int height)
    {
        if (Math.Max(width, height) > LargestShared)
        {
            return (AddPage(width, height), 0, 0);
        }

        for (var index = 0; ; index++)
        {
            if (index == _sharedPages.Count)
            {
                _sharedPages.Add(AddPage(PageSize, PageSize));
            }

            if (_sharedPages[index].Reserve(width, height) is var (x, y))
            {
                return (_sharedPages[index], x, y);
            }
        }
    }

    private AtlasPage AddPage(int width, int height)
    {
        _texels += width * height;
        return new AtlasPage(width, height);
    }

    /// <summary>All in pixels. The shift is the fraction of a pixel by which the glyph stands right of its origin.</summary>
    public readonly record struct GlyphKey(ushort Id, FontWeight Weight, bool Slanted, float Size, float Outline, float Shift);

    /// <summary>The bounds are in pixels, around the origin of what was painted.</summary>
    public readonly record struct Region(AtlasPage Page, Rect Bounds, Rect Uv);
}
