using System.Numerics;
using Zanfrel.Engine.Rendering;

namespace Zanfrel.Game.Art;

/// <summary>The outline of a <see cref="Cabin"/> at one height.</summary>
internal readonly record struct Storey(float Y, float Back, float Front, float HalfWidth);

/// <summary>A car's upper body: pillars and windows between two outlines, under a domed roof.</summary>
internal sealed class Cabin(Storey belt, Storey eaves)
{
    private const float Corner = 0.05f;
    private const float Dome = 0.045f;
    private const float PaneLift = 0.004f;

    private static readonly Paint GlassTop = Paint.Glossy(0x4F9AD6, 0.55f) with { Glow = 0.3f };
    private static readonly Paint GlassBottom = Paint.Glossy(0x14244A, 0.55f) with { Glow = 0.3f };

    public required Paint Pillars { get; init; }

    public required Paint Roof { get; init; }

    /// <summary>Where each side window starts and ends, from 0 at the back to 1 at the front.</summary>
    public (float From, float To)[] SideWindows { get; init; } = [(0.02f, 0.98f)];

    public float RoofTop => eaves.Y + Dome;

    /// <summary>Glazes a stretch of a face, whose corners run clockwise from its bottom left.</summary>
    public static void Pane(MeshBuilder car, Vector3[] face, float from, float to)
    {
        const float Low = 0.2f, High = 0.94f, Round = 0.09f;
        var normal = Vector3.Normalize(Vector3.Cross(face[1] - face[0], face[3] - face[0]));
        var width = Vector3.Distance(face[0], face[3]);
        var cut = 0.025f / width;
        Draw(PaneLift, 0,
            [
                new(from + cut, Low), new(from, Low + Round), new(from, High - Round), new(from + cut, High),
                new(to - cut, High), new(to, High - Round), new(to, Low + Round), new(to - cut, Low),
            ]);

        // A painted glint, which reads as glass from every side and in any light.
        var (start, slant, band) = (float.Lerp(from, to, 0.2f), (to - from) * 0.2f, Math.Min(0.09f / width, (to - from) * 0.2f));
        Draw(
            PaneLift * 2, 0.16f,
            [new(start, Low), new(start + slant, High), new(start + slant + band, High), new(start + band, Low)]);

        void Draw(float lift, float glint, Vector2[] outline) => car.Gradient(
            [.. outline.Select(point => Place(point) + normal * lift)],
            [.. outline.Select(point => GlassTop with { Color = Color.Lerp(Tint(point.Y), Color.White, glint) })]);

        Vector3 Place(Vector2 point) =>
            Vector3.Lerp(Vector3.Lerp(face[0], face[3], point.X), Vector3.Lerp(face[1], face[2], point.X), point.Y);

        static Color Tint(float height) => Color.Lerp(GlassBottom.Color, GlassTop.Color, height * height);
    }

    public void Build(MeshBuilder car)
    {
        var (low, high) = (Ring(belt, 0, 0), Ring(eaves, 0, 0));
        car.Loft([low, high, Ring(eaves, 0.025f, Dome * 0.7f), Ring(eaves, 0.085f, Dome)], (ring, _) => ring == 0 ? Pillars : Roof);

        Pane(car, Face(0), 0.02f, 0.98f);
        Pane(car, Face(4), 0.02f, 0.98f);
        car.Mirrored(() => Array.ForEach(SideWindows, window => Pane(car, Face(2), window.From, window.To)));

        Vector3[] Face(int first) => [low[first], high[first], high[first + 1], low[first + 1]];
    }

    /// <summary>A band of colour along the flat of the roof, between two distances from its middle.</summary>
    public void RoofStripes(MeshBuilder car, float inner, float outer, Paint paint)
    {
        var (y, back, front) = (RoofTop + 0.002f, eaves.Back + 0.085f, eaves.Front - 0.085f);
        car.Mirrored(() => car.Quad(new(inner, y, back), new(inner, y, front), new(outer, y, front), new(outer, y, back), paint));
    }

    /// <summary>Starts at the back left and runs over the back, the right, the front and the left.</summary>
    private static Vector3[] Ring(Storey storey, float inset, float rise)
    {
        var (x, y, back, front) = (storey.HalfWidth - inset, storey.Y + rise, storey.Back + inset, storey.Front - inset);
        return
        [
            new(Corner - x, y, back), new(x - Corner, y, back), new(x, y, back + Corner), new(x, y, front - Corner),
            new(x - Corner, y, front), new(Corner - x, y, front), new(-x, y, front - Corner), new(-x, y, back + Corner),
        ];
    }
}
