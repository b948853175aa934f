using System.Runtime.InteropServices;
using SkiaSharp;

namespace Zanfrel.Game.Tests.Startup;

/// <summary>What a display showed at one moment, as 0xRRGGBB pixels, row by row.</summary>
internal sealed class Screenshot(int width, int height, int[] pixels)
{
    /// <summary>A change of a channel smaller than this is noise of shading and fog, not something that moved.</summary>
    private const int ChannelTolerance = 24;

    /// <summary>The share of the pixels within the rectangle that look different in the other picture.</summary>
    public double ShareChanged(Screenshot other, (int Left, int Top, int Right, int Bottom) area)
    {
        area = (Math.Max(area.Left, 0), Math.Max(area.Top, 0), Math.Min(area.Right, width), Math.Min(area.Bottom, height));
        var changed = 0;
        for (var y = area.Top; y < area.Bottom; y++)
        {
            for (var x = area.Left; x < area.Right; x++)
            {
                changed += Differs(PixelAt(x, y), other.PixelAt(x, y)) ? 1 : 0;
            }
        }

        return changed / (double)((area.Right - area.Left) * (area.Bottom - area.Top));
    }

    /// <summary>For a person to look at when a test fails.</summary>
    public void Save(string file)
    {
        using var bitmap = new SKBitmap(width, height, SKColorType.Bgra8888, SKAlphaType.Opaque);
        var opaque = pixels.Select(pixel => unchecked(pixel | (int)0xFF000000)).ToArray();
        Marshal.Copy(opaque, 0, bitmap.GetPixels(), opaque.Length);
        using var png = bitmap.Encode(SKEncodedImageFormat.Png, quality: 100);
        File.WriteAllBytes(file, png.ToArray());
    }

    private static bool Differs(int one, int other)
    {
        for (var shift = 0; shift < 24; shift += 8)
        {
            if (Math.Abs(((one >> shift) & 0xFF) - ((other >> shift) & 0xFF)) > ChannelTolerance)
            {
                return true;
            }
        }

        return false;
    }

    private int PixelAt(int x, int y) => pixels[(y * width) + x];
}
