using System.Numerics;

namespace Zanfrel.Engine.UI;

public enum ImageFit
{
    /// <summary>The whole sprite, as large as fits.</summary>
    Contain,

    /// <summary>The whole rectangle; what stands over is cropped.</summary>
    Cover,
    Stretch,
}

/// <summary>Shows a sprite, multiplied by its colour. Without a sprite it shows nothing.</summary>
public class Image : Graphic
{
    public Sprite? Sprite { get; set => Reflow(ref field, value); }
    public ImageFit Fit { get; set; }
    public float Radius { get; set; }

    /// <summary>The share of a full turn that is drawn, clockwise from the top.</summary>
    public float FillAmount { get; set; } = 1;

    internal override void Draw(Painter painter)
    {
        if (Sprite is null || FillAmount <= 0)
        {
            return;
        }

        var size = Fit == ImageFit.Contain ? Sprite.Size * Math.Min(Size.X / Sprite.Size.X, Size.Y / Sprite.Size.Y) : Size;
        var rect = new Rect((Size - size) / 2, size);
        if (FillAmount >= 1)
        {
            painter.Picture(Sprite, rect, Radius, Fit == ImageFit.Cover, Color);
            return;
        }

        // Two half planes enclose no more than half a turn.
        for (var from = 0f; from < FillAmount; from += 0.5f)
        {
            painter.Wedge = (Spoke(from, 1), Spoke(Math.Min(FillAmount, from + 0.5f), -1));
            painter.Picture(Sprite, rect, Radius, Fit == ImageFit.Cover, Color);
        }

        painter.Wedge = null;
    }

    private protected override Vector2 MeasureContent(float width)
    {
        if (Sprite is null || (Width, Height) is (not null, not null))
        {
            return Vector2.Zero;
        }

        return Sprite.Size * (Height / Sprite.Size.Y ?? Width / Sprite.Size.X ?? Math.Min(1, width / Sprite.Size.X));
    }

    private HalfPlane Spoke(float turns, float side)
    {
        var (sin, cos) = MathF.SinCos(turns * MathF.Tau);
        var normal = Vector2.TransformNormal(new Vector2(cos, sin) * side, Placement.ToScreen);
        return new HalfPlane(ScreenRect.Center, normal);
    }
}
