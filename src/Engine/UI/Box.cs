using System.Numerics;
using Zanfrel.Engine.Rendering;

namespace Zanfrel.Engine.UI;

/// <summary>A rounded panel.</summary>
public class Box : Graphic
{
    private const float LipDarkness = 0.42f;

    /// <summary>At most half the shorter side is used, so a large radius makes a pill or a disc.</summary>
    public float Radius { get; set; }

    /// <summary>How much darker it is at the bottom, from 0 to 1.</summary>
    public float Gradient { get; set; }

    /// <summary>In place of <see cref="Gradient"/>: a second colour to run to.</summary>
    public Color? BottomColor { get; set; }

    public float BorderWidth { get; set; }
    public Color BorderColor { get; set; } = Color.White;

    /// <summary>A lit rim along the top, fading down the sides; from 0 to 1.</summary>
    public float Gloss { get; set; }

    /// <summary>The darker edge that shows below it and makes it look thick.</summary>
    public float Lip { get; set; }

    /// <summary>The blur of its shadow.</summary>
    public float Shadow { get; set; }
    public Color ShadowColor { get; set; } = Color.Black with { A = 0.4f };

    /// <summary>Leans the box, but not its children, to the right by this share of its height.</summary>
    public float Slant { get; set; }

    /// <summary>The share of its width that is drawn, from the left.</summary>
    public float FillAmount { get; set; } = 1;

    /// <summary>Nothing behind it can be seen.</summary>
    internal bool FillsWindow =>
        IsRunning && Placement.Tint.W * Color.A * (BottomColor?.A ?? 1) >= 1 && (Radius, Slant, FillAmount) is (0, 0, >= 1)
        && Placement.ToScreen.M12 == 0 && ScreenRect.Intersect(Placement.Clip).Encloses(Ui.Window);

    private protected virtual float ShownLip => Lip;

    internal override void Draw(Painter painter)
    {
        const float glossWidth = 2;
        if (Slant != 0)
        {
            painter.Lean(Slant, Size.Y);
        }

        if (FillAmount <= 0)
        {
            return;
        }

        // The last sliver keeps its round ends.
        var width = Math.Min(Size.X, Math.Max(Size.X * FillAmount, Math.Min(2 * Radius, Size.Y)));
        var face = new Rect(0, 0, width, Size.Y);
        var top = Restyle(Color);
        var bottom = BottomColor is { } second ? Restyle(second) : Darken(top, Gradient);
        DrawUnderside(painter, face, top);
        painter.Box(face, Radius, top, bottom);
        if (Gloss > 0)
        {
            var light = Color.Lerp(top.Shade(3), Color.White, 0.6f);
            painter.Border(face, Radius, glossWidth, light.WithAlpha(Gloss * 1.3f), light.WithAlpha(Gloss / 6));
        }

        if (BorderWidth > 0)
        {
            painter.Border(face, Radius, BorderWidth, BorderColor, BorderColor);
        }
    }

    private protected virtual Color Restyle(Color color) => color;

    // Shade keeps some of a colour's blue, and of a warm colour's red, or white would turn grey and yellow olive.
    private static Color Darken(Color color, float amount)
    {
        var warmth = Math.Max(0, color.R - color.B);
        return color * new Color(1 - amount * (1 - 0.55f * warmth), 1 - amount, 1 - amount * (0.6f + warmth));
    }

    private void DrawUnderside(Painter painter, Rect face, Color color)
    {
        var shine = painter.Shine;
        painter.Shine = null;
        var underside = face.Move(new Vector2(0, ShownLip));
        if (Shadow > 0)
        {
            painter.Shadow(underside.Move(new Vector2(0, Shadow / 3)), Radius, Shadow, ShadowColor, hollow: color.A >= 1);
        }

        if (ShownLip > 0)
        {
            var height = Math.Min(face.Height, 2 * Radius + 2 * ShownLip);
            painter.Box(new Rect(0, underside.Bottom - height, face.Width, height), Radius, Darken(color, LipDarkness));
        }

        painter.Shine = shine;
    }
}
