/*
 * Turns boxes, pictures and text into quads that are cut to the visible area and added to List
 * with regions of its atlas. BeginFrame sets the scale, then BeginElement sets the transform, clip
 * and tint that the drawing calls share until the next element. Box, Border and Shadow meet in
 * Sliced and Text runs through TextPass; these and Picture end in Quad. Quad also applies Wedge
 * and Shine, which stay set until the caller changes them.
 */
using System.Numerics;
using Zanfrel.Engine.Rendering;

namespace Zanfrel.Engine.UI;

/// <summary>Draws boxes, pictures and text into a draw list. Lengths are canvas units, from the corner of the element.</summary>
internal sealed class Painter
{
    /// <summary>
    /// A cut adds at most one corner: 4 to start, 4 for the clip, 2 for the wedge and 2 for the
    /// shine make 12, which fits.
    /// </summary>
    private const int MaxCorners = 16;
    private const float ShineStrength = 0.55f;

    // Small text is spaced in thirds of a pixel; above this size whole pixels are even enough.
    private const float FineSpacingBelow = 40;
    private const float FineSpacingSteps = 3;

    // Without a graphics card, filling this many pixels from a texture costs more than the draw call that avoids it.
    private const float PlainAbove = 20_000;

    /// <summary>
    /// Takes pixels from the element's corner, not canvas units, to the screen.
    /// </summary>
    private Matrix3x2 _toScreen;
    private Vector4 _tint;
    private Rect _clip;
    private float _scale;

    public DrawList List { get; } = new();

    /// <summary>The middle of a band of light, with a normal as long as one over half its width.</summary>
    public HalfPlane? Shine { get; set; }

    /// <summary>When set, only what lies inside both half planes is drawn.</summary>
    public (HalfPlane, HalfPlane)? Wedge { get; set; }

    /// <summary>
    /// Must run before BeginElement, which divides by the scale.
    /// </summary>
    public void BeginFrame(float scale)
    {
        _scale = scale;
        List.Clear();
        List.Atlas.BeginFrame(scale);
    }

    public void BeginElement(in Matrix3x2 toScreen, Rect clip, Vector4 tint)
    {
        (_clip, _tint) = (clip, tint);
        // Drawing is laid out in scaled pixels, so the scale is taken out again first: at scale 2,
        // pixel 20 goes into toScreen as unit 10.
        _toScreen = Matrix3x2.CreateScale(1 / _scale) * toScreen;

        // At rest, texels fall exactly on pixels. In a scale or a turn they cannot, and snapping would only make it jitter.
        if (Math.Abs(_toScreen.M11 - 1) + Math.Abs(_toScreen.M22 - 1) < 1e-4f)
        {
            _toScreen.Translation = Vector2.Round(_toScreen.Translation);
        }
    }

    /// <summary>Leans the rest of the element to the right, about the middle of its height.</summary>
    public void Lean(float slant, float height) =>
        _toScreen = new Matrix3x2(1, 0, -slant, 1, slant * height * _scale / 2, 0) * _toScreen;

    /// <summary>
    /// Can only narrow the clip, and lasts until the next BeginElement.
    /// </summary>
    public void ClipTo(Rect screenRect) => _clip = _clip.Intersect(screenRect);

    public void Box(Rect rect, float radius, Color color) => Box(rect, radius, color, color);

    public void Box(Rect rect, float radius, Color top, Color bottom) => Sliced(rect, radius, 0, 0, top, bottom, hollow: false);

    /// <summary>
    /// At least one pixel wide, because the atlas takes a stroke of 0 as a filled square.
    /// </summary>
    public void Border(Rect rect, float radius, float width, Color top, Color bottom) =>
        Sliced(rect, radius, Math.Max(1, Pixels(width)), 0, top, bottom, hollow: true);

    /// <summary>A hollow shadow leaves out the middle, which an opaque box is about to cover.</summary>
    public void Shadow(Rect rect, float radius, float blur, Color color, bool hollow) =>
        Sliced(rect, radius, 0, Math.Min(Pixels(blur), Pixels(Math.Min(rect.Width, rect.Height) / 2)), color, color, hollow);

    public void Picture(Sprite sprite, Rect rect, float radius, bool cover, Color color)
    {
        // The rounded size is part of the atlas key, so sizes that differ by less than a pixel can
        // share one painting.
        var size = Vector2.Round(rect.Size * _scale);
        if (size.X < 1 || size.Y < 1)
        {
            return;
        }

        var region = List.Atlas.Picture(sprite, size, Pixels(Math.Min(radius, Math.Min(rect.Width, rect.Height) / 2)), cover);
        var shade = Shade(color);
        Quad(region.Page, region.Bounds.Move(Vector2.Round(rect.Position * _scale)), region.Uv, shade, shade);
    }

    /// <summary>
    /// Paints back to front: the dropped edge, the outline, then the letters, so that the letters
    /// stay on top.
    /// </summary>
    public void Text(TextLayout text, TextStyle style, Rect box, Anchor align, Color color)
    {
        // The edge fades with the text: alphas of 0.5 and 0.5 give 0.25.
        var edge = style.EdgeColor with { A = style.EdgeColor.A * color.A };
        var outline = style.Outline * text.FontSize;
        if (style.Drop > 0)
        {
            TextPass(text, style, box.Move(new Vector2(0, style.Drop * text.FontSize)), align, edge, outline, isEdge: true);
        }

        if (outline > 0)
        {
            TextPass(text, style, box, align, edge, outline, isEdge: true);
        }

        TextPass(text, style, box, align, color, 0, isEdge: false);
    }

    /// <summary>
    /// Lays out one pass over the lines. Each pass repeats the same spacing, so edge and letters
    /// line up.
    /// </summary>
    private void TextPass(TextLayout text, TextStyle style, Rect box, Anchor align, Color color, float outline, bool isEdge)
    {
        var size = text.FontSize * _scale;
        var steps = size < FineSpacingBelow ? FineSpacingSteps : 1;
        var lineHeight = style.LineHeight * text.FontSize;

        // Letters lean from their feet, which would push them off the middle.
        var start = box.Left - (style.Slanted ? Font.Slant * Font.CapHeight * text.FontSize / 2 : 0);
        var top = box.Top + Anchor.Lead(align.Y, box.Height - text.Lines.Count * lineHeight);
        for (var row = 0; row < text.Lines.Count; row++)
        {
            var line = text.Lines[row];
            var x = (start + Anchor.Lead(align.X, box.Width - line.Width * text.FontSize)) * _scale;
            // Half the height of a capital below the middle of the row centres capitals in it.
            // Whole pixels keep the baseline sharp.
            var baseline = Pixels(top + (row + 0.5f) * lineHeight + Font.CapHeight * text.FontSize / 2);
            // A cut text gets one extra turn on its last line, and that turn draws the ellipsis.
            var end = text.IsCut && row == text.Lines.Count - 1 ? line.End + 1 : line.End;
            for (var i = line.Start; i < end; i++)
            {
                var glyph = i < line.End ? text.Glyphs[i] : text.Ellipsis;
                // Only the drawn position is rounded; x keeps its fraction, so rounding errors do
                // not add up along the line.
                var step = MathF.Round((x + glyph.Inset * size) * steps);
                x += glyph.Advance * size;
                if (System.Text.Rune.IsWhiteSpace(glyph.Rune))
                {
                    continue;
                }

                // With 3 steps, x = 10.4 gives step 31, left 10 and shift 1/3. A glyph thus needs
                // at most three shifts in the atlas.
                var left = MathF.Floor(step / steps);
                var shift = (step - left * steps) / steps;
                var region = List.Atlas.Glyph(new(glyph.Id, glyph.Weight, style.Slanted, size, outline * _scale, shift));
                // A glyph's own colour replaces the text's in the letter pass only, and still
                // takes the text's alpha.
                var shade = Shade(!isEdge && glyph.Color is { } own ? own with { A = color.A } : color);
                Quad(region.Page, region.Bounds.Move(new Vector2(left, baseline)), region.Uv, shade, shade);
            }
        }
    }

    /// <summary>
    /// Draws a small painted square at any size by cutting it in three by three cells: the corners
    /// keep their size and the rest stretches.
    /// </summary>
    private void Sliced(Rect rect, float radius, int stroke, int blur, Color top, Color bottom, bool hollow)
    {
        // Both edges are rounded, not the size, so boxes that share an edge meet without a gap.
        var pixels = Rect.Between(Vector2.Round(rect.Position * _scale), Vector2.Round(rect.End * _scale));
        if (pixels.IsEmpty || (top.A <= 0 && bottom.A <= 0))
        {
            return;
        }

        var rounding = (int)Math.Min(MathF.Round(radius * _scale), Math.Min(pixels.Width, pixels.Height) / 2);
        var region = List.Atlas.Box(rounding, stroke, blur);
        // The region reaches past the box by its blur and one clear pixel: with a blur of 8, Left
        // is -9 and the box grows by 9.
        var outer = pixels.Inflate(-region.Bounds.Left);
        // Half the region is the usual corner, which leaves the middle cells a single line of
        // texture to stretch. A box too small for that gets cropped corners instead of overlapping
        // ones.
        var corner = Vector2.Min(region.Bounds.Size, outer.Size) / 2;
        var cornerUv = corner / region.Bounds.Size * region.Uv.Size;
        ReadOnlySpan<Vector2> at = [outer.Position, outer.Position + corner, outer.End - corner, outer.End];
        ReadOnlySpan<Vector2> uv = [region.Uv.Position, region.Uv.Position + cornerUv, region.Uv.End - cornerUv, region.Uv.End];
        var (topShade, bottomShade) = (Shade(top), Shade(bottom));
        for (var row = 0; row < 3; row++)
        {
            // Shades are taken at the row's own edges, so one gradient runs through all three
            // rows.
            var upper = Vector4.Lerp(topShade, bottomShade, (at[row].Y - outer.Top) / outer.Height);
            var lower = Vector4.Lerp(topShade, bottomShade, (at[row + 1].Y - outer.Top) / outer.Height);
            for (var column = 0; column < 3; column++)
            {
                var (cell, isMiddle) = (Cell(at, column, row), row == 1 && column == 1);
                if (!isMiddle || !hollow)
                {
                    // A middle of 200 by 150 is 30,000 pixels, so it goes without a page, as a
                    // batch apart from the cells around it.
                    var isPlain = isMiddle && cell.Width * cell.Height > PlainAbove;
                    Quad(isPlain ? null : region.Page, cell, Cell(uv, column, row), upper, lower);
                }
            }
        }

        static Rect Cell(ReadOnlySpan<Vector2> lines, int column, int row) =>
            Rect.Between(new Vector2(lines[column].X, lines[row].Y), new Vector2(lines[column + 1].X, lines[row + 1].Y));
    }

    /// <summary>
    /// Drops what lies outside the clip, cuts the rest, and adds it to the list with any shine on
    /// top.
    /// </summary>
    private void Quad(AtlasPage? page, Rect rect, Rect uv, Vector4 top, Vector4 bottom)
    {
        var bounds = rect.Transform(_toScreen);
        if (!bounds.Overlaps(_clip))
        {
            return;
        }

        Span<Corner> polygon = stackalloc Corner[MaxCorners];
        polygon[0] = new Corner(ToScreen(rect.Left, rect.Top), uv.Position, top);
        polygon[1] = new Corner(ToScreen(rect.Left, rect.Bottom), new Vector2(uv.Left, uv.Bottom), bottom);
        polygon[2] = new Corner(ToScreen(rect.Right, rect.Bottom), uv.End, bottom);
        polygon[3] = new Corner(ToScreen(rect.Right, rect.Top), new Vector2(uv.Right, uv.Top), top);
        var count = 4;
        // Cutting is skipped when the bounds lie wholly inside. The four normals point inwards,
        // and each cut works on the corners the last one left.
        if (!_clip.Contains(bounds.Position) || !_clip.Contains(bounds.End))
        {
            count = new HalfPlane(_clip.Position, Vector2.UnitX).Cut(polygon, count);
            count = new HalfPlane(_clip.Position, Vector2.UnitY).Cut(polygon, count);
            count = new HalfPlane(_clip.End, -Vector2.UnitX).Cut(polygon, count);
            count = new HalfPlane(_clip.End, -Vector2.UnitY).Cut(polygon, count);
        }

        if (Wedge is var (first, second))
        {
            count = second.Cut(polygon, first.Cut(polygon, count));
        }

        List.Add(page, polygon[..count]);
        if (Shine is { } band)
        {
            // Each call lights one half of the band; the second turns the normal round for the
            // other side.
            AddShine(page, polygon[..count], band);
            AddShine(page, polygon[..count], band with { Normal = -band.Normal });
        }
    }

    private void AddShine(AtlasPage? page, ReadOnlySpan<Corner> shape, HalfPlane side)
    {
        Span<Corner> polygon = stackalloc Corner[MaxCorners];
        shape.CopyTo(polygon);
        // The normal has length one over half the width, so dividing by its squared length gives a
        // step of exactly that half. For a half width of 20 it is 0.05 / 0.0025 = 20.
        var rim = new HalfPlane(side.Point + side.Normal / side.Normal.LengthSquared(), -side.Normal);
        polygon = polygon[..rim.Cut(polygon, side.Cut(polygon, shape.Length))];
        foreach (ref var corner in polygon)
        {
            // Distance to the rim is 1 in the middle and 0 at the edge. The same number in all
            // four channels is premultiplied white, at most 0.55 over an opaque corner.
            corner.Color = new Vector4(corner.Color.W * ShineStrength * rim.Distance(corner.Position));
        }

        List.Add(page, polygon);
    }

    private Vector2 ToScreen(float x, float y) => Vector2.Transform(new Vector2(x, y), _toScreen);

    private int Pixels(float units) => (int)MathF.Round(units * _scale);

    /// <summary>
    /// Gives a premultiplied colour. The tint may brighten, but channels stop at 1 before alpha is
    /// applied: red at alpha 0.5 under a tint alpha of 0.5 becomes (0.25, 0, 0, 0.25).
    /// </summary>
    private Vector4 Shade(Color color)
    {
        var tinted = new Vector4(color.R, color.G, color.B, 1) * (_tint with { W = 1 });
        return Vector4.Min(tinted, Vector4.One) * Math.Clamp(color.A * _tint.W, 0, 1);
    }
}
