/*
 * Builds a van from a nearly straight hull, a long cabin above it and a loaded roof rack. Shape
 * adds them in that order to one mesh builder, with the trim in between; RoofLoad sets two bars
 * across the roof and calls Surfboard once for each board. Parts that need turning or moving are
 * built inside a scope from At, which must end before the next part or that part would be moved
 * too.
 */
using System.Numerics;
using Zanfrel.Engine.Rendering;

namespace Zanfrel.Game.Art;

/// <summary>A snub-nosed beach van in turquoise and cream, with a surfboard on the roof.</summary>
internal sealed class Van() : CarDesign(new(0.56f, 0.22f, 0.19f), new(-0.58f, 0.22f, 0.19f), Wheels)
{
    private static readonly Paint Turquoise = Paint.Glossy(0x14C4B8, 0.35f);
    private static readonly Paint Cream = Paint.Glossy(0xFFF3DA, 0.3f);
    private static readonly Paint Coral = Paint.Glossy(0xFF5F57, 0.3f);
    private static readonly Paint Yellow = Paint.Glossy(0xFFC629, 0.3f);
    /// <summary>
    /// Reads Cream, which therefore has to be declared above it.
    /// </summary>
    private static readonly WheelStyle Wheels = new(Chrome, Spokes: 0, RimShare: 0.68f) { Lip = Cream };

    protected override void Shape(MeshBuilder car)
    {
        new Hull(
            this,
            new(-0.99f, 0.45f, 0.2f, 0.7f, 0),
            new(-0.92f, 0.52f, 0.16f, 0.72f, 0),
            new(0.76f, 0.52f, 0.16f, 0.72f, 0.01f),
            new(0.92f, 0.5f, 0.17f, 0.69f, 0.02f),
            new(1, 0.43f, 0.2f, 0.61f, 0.02f))
        {
            // The hull asks with the middle of a panel. The one between the wheel arches runs from
            // about -0.31 to 0.29, with its middle just below zero, so the cream deck starts at
            // the front arch.
            Livery = (strip, z) => strip == Strip.Sill ? Turquoise.Shade(0.7f) : strip > Strip.Wing && z > 0 ? Cream : Turquoise,
            SillTop = 0.24f,
            Shoulder = 0.035f,
            Flares = Turquoise,
        }.Build(car);
        new Cabin(new(0.7f, -0.97f, 0.8f, 0.49f), new(1.1f, -0.92f, 0.6f, 0.44f))
        {
            Pillars = Cream,
            Roof = Cream,
            SideWindows = [(0.05f, 0.32f), (0.36f, 0.63f), (0.68f, 0.99f)],
        }.Build(car);

        car.Bumper(0.24f, 1.07f, 0.52f, 0.1f, Cream);
        car.Bumper(0.24f, -1.06f, 0.52f, 0.1f, Cream);
        car.Grille(new(0, 0.44f, 1), 0.34f, 0.16f, Cream, 3);
        car.Exhaust(new(-0.26f, 0.16f, -1.05f), 0.035f, Chrome);
        // A lathe turns its profile around the y axis, and the pitch of -90 points that axis
        // backwards, so the round cover grows out of the tail. Ring 3 starts at the last point: it
        // is the disc that closes the cover.
        using (car.At(new(0, 0.51f, -0.99f), pitch: -90))
        {
            car.Lathe(
                [new(0.19f, 0), new(0.19f, 0.06f), new(0.16f, 0.09f), new(0.1f, 0.095f)], 12,
                (ring, _) => ring == 3 ? Coral : Cream);
        }

        car.Mirrored(() =>
        {
            car.RoundLamp(new(0.31f, 0.48f, 1.005f), 0.078f, Headlight, Chrome);
            car.Plate(new(0.31f, 0.345f, 1), 0.11f, 0.04f, Indicator);
            car.Plate(new(0.36f, 0.46f, -0.99f), 0.09f, 0.15f, TailLight);
            car.Plate(new(0.36f, 0.57f, -0.99f), 0.09f, 0.05f, Indicator);
            car.Mirror(new(0.58f, 0.82f, 0.66f), Chrome);
            // The hull is 0.52 wide to each side from z = -0.92 to 0.76, so both bands lie flat on
            // it. Their slanted front ends share one line, z = y + 0.11.
            car.Decal(0.52f, Yellow, new(-0.92f, 0.61f), new(-0.92f, 0.65f), new(0.76f, 0.65f), new(0.72f, 0.61f));
            car.Decal(0.52f, Coral, new(-0.92f, 0.56f), new(-0.92f, 0.6f), new(0.71f, 0.6f), new(0.67f, 0.56f));
            car.Box(new(0.525f, 0.49f, 0.12f), new(0.02f, 0.025f, 0.1f), Chrome);
        });
        RoofLoad(car);
    }

    private static void RoofLoad(MeshBuilder car)
    {
        foreach (var z in (ReadOnlySpan<float>)[-0.58f, 0.22f])
        {
            car.Tube(0.018f, Trim, new(-0.39f, 1.12f, z), new(-0.35f, 1.19f, z), new(0.35f, 1.19f, z), new(0.39f, 1.12f, z));
        }

        // A board's underside is 0.025 below its centre, at 1.2, just above the middle line of the
        // bars at 1.19.
        Surfboard(car, new(0.16f, 1.225f, -0.12f), Coral);
        Surfboard(car, new(-0.17f, 1.225f, -0.2f), Yellow);
    }

    private static void Surfboard(MeshBuilder car, Vector3 center, Paint paint)
    {
        using var _ = car.At(center);
        // Side 1 joins the second and third points of a ring, the white strip along the top. A
        // ring's half width has to stay above that strip's 0.022; the nose has 0.025.
        car.Loft(
            [
                Ring(-0.66f, 0.07f, 0), Ring(-0.35f, 0.135f, 0), Ring(0.15f, 0.145f, 0), Ring(0.5f, 0.1f, 0.015f),
                Ring(0.72f, 0.025f, 0.05f),
            ],
            (_, side) => side == 1 ? White : paint);
        // The fin's foot at 0.01 is sunk below the board's top at 0.022, which leaves no gap.
        car.Prism([new(-0.42f, 0.01f), new(-0.58f, 0.12f), new(-0.56f, 0.01f)], -0.008f, 0.008f, White);

        static Vector3[] Ring(float z, float x, float y) =>
            [new(-x, y, z), new(-0.022f, y + 0.022f, z), new(0.022f, y + 0.022f, z), new(x, y, z), new(0, y - 0.025f, z)];
    }
}
