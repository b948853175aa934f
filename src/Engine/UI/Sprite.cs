using System.Numerics;
using SkiaSharp;
using Svg.Skia;

namespace Zanfrel.Engine.UI;

/// <summary>A picture that is painted at whatever size it has on screen, so drawn art stays sharp at any resolution.</summary>
public sealed class Sprite
{
    private readonly Lazy<Artwork> _artwork;

    private Sprite(string name, Func<Artwork> load)
    {
        Name = name;
        _artwork = new Lazy<Artwork>(load);
    }

    public string Name { get; }

    /// <summary>The natural size. On screen only its proportions matter, unless the layout gives the image no size.</summary>
    public Vector2 Size => _artwork.Value.Size;

    /// <summary>The document is not parsed until the sprite is first measured or drawn.</summary>
    public static Sprite FromSvg(string svg, string name = "") => new(name, () =>
    {
        var document = new SKSvg();
        var bounds = document.FromSvg(svg)?.CullRect ?? throw new FormatException($"Sprite '{name}' is not a drawable SVG.");
        return new Artwork(new Vector2(bounds.Width, bounds.Height), canvas => canvas.DrawPicture(document.Picture));
    });

    public static Sprite Painted(float width, float height, Action<SKCanvas> paint, string name = "") =>
        new(name, () => new Artwork(new Vector2(width, height), paint));

    /// <summary>Four bytes a pixel with straight alpha, top row first.</summary>
    public static Sprite FromPixels(int width, int height, byte[] rgba, string name = "") =>
        FromPixels(width, height, () => rgba, name);

    /// <summary>For pictures that are dear to make: the pixels are not asked for until the sprite is first drawn.</summary>
    public static Sprite FromPixels(int width, int height, Func<byte[]> rgba, string name = "")
    {
        var format = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var image = new Lazy<SKImage>(() => SKImage.FromPixelCopy(format, rgba()));
        var sampling = new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear);
        return Painted(width, height, canvas => canvas.DrawImage(image.Value, 0, 0, sampling), name);
    }

    /// <summary>
    /// A PNG or JPEG file, whose size is read when the sprite is first measured or drawn. It is decoded for each painting
    /// and let go again: the atlas paints a picture once for each size it is shown at, and kept decoded, the photos of
    /// every car and track a session shows held 27 MB for the rest of it.
    /// </summary>
    public static Sprite FromImageFile(string path, string name = "") => new(name, () =>
    {
        using var codec = SKCodec.Create(path) ?? throw new FormatException($"Sprite '{name}' is no image: {path}");
        var sampling = new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear);
        return new Artwork(new Vector2(codec.Info.Width, codec.Info.Height), canvas =>
        {
            // Decoded straight into pixels of its own, so that no cache of the painter keeps them.
            using var encoded = SKImage.FromEncodedData(path) ?? throw new FormatException($"Sprite '{name}' is no image: {path}");
            using var image = encoded.ToRasterImage(ensurePixelData: true);
            canvas.DrawImage(image, 0, 0, sampling);
        });
    });

    /// <summary>Stretches the picture over <paramref name="target"/>.</summary>
    public void Paint(SKCanvas canvas, SKRect target)
    {
        var saved = canvas.Save();
        canvas.ClipRect(target, antialias: true);
        canvas.Translate(target.Left, target.Top);
        canvas.Scale(target.Width / Size.X, target.Height / Size.Y);
        _artwork.Value.Paint(canvas);
        canvas.RestoreToCount(saved);
    }

    public SKBitmap Rasterize(int width, int height)
    {
        var bitmap = new SKBitmap(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear();
        Paint(canvas, SKRect.Create(width, height));
        return bitmap;
    }

    public override string ToString() => Name;

    private sealed record Artwork(Vector2 Size, Action<SKCanvas> Paint);
}
