namespace Zanfrel.Engine.Rendering;

/// <summary>
/// What a face is painted with. Gloss and glow travel with the vertices, so matt tyres, shiny glass and lit lamps
/// share one mesh and one draw call.
/// </summary>
/// <param name="Gloss">How much of the sky and the sun the face mirrors, 0 to 1.</param>
/// <param name="Glow">How far the face ignores the light and shines in its own colour, 0 to 1.</param>
public readonly record struct Paint(Color Color, float Gloss = 0, float Glow = 0)
{
    public static Paint Glossy(uint rgb, float gloss = 0.5f) => new(Color.Hex(rgb), Gloss: gloss);

    public static Paint Glowing(uint rgb, float glow = 1) => new(Color.Hex(rgb), Glow: glow);

    /// <summary>The same paint, darker below 1 and lighter above.</summary>
    public Paint Shade(float factor) => this with { Color = Color.Shade(factor) };

    public Paint WithAlpha(float alpha) => this with { Color = Color.WithAlpha(alpha) };

    public static implicit operator Paint(Color color) => new(color);

    public static implicit operator Paint(uint rgb) => new(Color.Hex(rgb));
}
