using SkiaSharp;
using Zanfrel.Engine.Hosting;
using Zanfrel.Engine.UI;

namespace Zanfrel.Engine.Rendering;

/// <summary>
/// A sprite as the picture on a sign, painted at a fixed size. Where there is a graphics card, the painting starts on a
/// worker as soon as the texture is made: the first drawing of vector art readies its whole library, which took a third of
/// a track's load when it waited for the first frame.
/// </summary>
public sealed class Texture : GpuResource
{
    private Task<SKBitmap>? _painting;

    public Texture(Sprite picture, int width, int height)
    {
        (Picture, Width, Height) = (picture, width, height);
        if (App.CurrentHost?.Darkroom is not null)
        {
            _painting = Task.Run(() => picture.Rasterize(width, height));
        }
    }

    public Sprite Picture { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The pixels for a copy on the card, which the caller disposes. Only the first copy is painted ahead.</summary>
    internal SKBitmap Paint() => Interlocked.Exchange(ref _painting, null)?.Result ?? Picture.Rasterize(Width, Height);
}
