using System.Numerics;
using Zanfrel.Engine.Rendering;

namespace Zanfrel.Game.Art;

/// <summary>Fittings that several cars share. Those for a car's ends face away from its middle, by the sign of their z.</summary>
internal static class CarParts
{
    private static readonly Paint Dark = 0x14161E;

    // The strokes of the digits 0 to 9 as bits: top, upper right, lower right, bottom, lower left, upper left, middle.
    private static readonly int[] DigitStrokes = [0x3F, 0x06, 0x5B, 0x4F, 0x66, 0x6D, 0x7D, 0x07, 0x7F, 0x6F];
    private static readonly Vector2[] StrokeCenters =
        [new(0, 2), new(1, 1), new(1, -1), new(0, -2), new(-1, -1), new(-1, 1), new(0, 0)];

    /// <summary>A bar across the car whose ends sweep back around the corners.</summary>
    public static void Bumper(this MeshBuilder car, float y, float z, float halfWidth, float height, Paint paint)
    {
        var outwards = Math.Sign(z);
        car.Loft([Ring(-halfWidth, 0.05f), Ring(0.07f - halfWidth, 0), Ring(halfWidth - 0.07f, 0), Ring(halfWidth, 0.05f)], paint);

        Vector3[] Ring(float x, float sweep)
        {
            var (tip, root, half) = (z - outwards * sweep, z - outwards * 0.14f, height / 2);
            var edge = tip - outwards * half * 0.5f;
            return
            [
                new(x, y - half, root), new(x, y - half, edge), new(x, y - half / 2, tip), new(x, y + half / 2, tip),
                new(x, y + half, edge), new(x, y + half, root),
            ];
        }
    }

    public static void RoundLamp(this MeshBuilder car, Vector3 center, float radius, Paint lens, Paint housing, float depth = 0.1f)
    {
        using (car.At(center, pitch: 90 * Math.Sign(center.Z)))
        {
            Vector2[] profile =
                [new(radius * 0.8f, -depth), new(radius * 1.2f, 0), new(radius, 0.012f), new(radius * 0.55f, 0.028f)];
            car.Lathe(profile, 10, (ring, _) => ring < 2 ? housing : ring == 2 ? lens.Shade(0.9f) : lens);
        }
    }

    /// <summary>A shallow block with sloping sides on the nose or the tail: a lamp, a plate, an intake.</summary>
    public static void Plate(this MeshBuilder car, Vector3 center, float width, float height, Paint paint, float roll = 0)
    {
        using (car.At(center, roll: roll))
        using (car.At(Vector3.Zero, pitch: 90 * Math.Sign(center.Z)))
        {
            car.Box(new(0, -0.012f, 0), new(width * 1.1f, 0.05f, height * 1.1f), paint, taper: 0.88f);
        }
    }

    public static void Grille(this MeshBuilder car, Vector3 center, float width, float height, Paint bars, int count)
    {
        car.Plate(center, width, height, Dark);
        for (var i = 0; i < count; i++)
        {
            car.Box(center + new Vector3(0, ((i + 0.5f) / count - 0.5f) * height, 0.012f), new(width * 0.9f, 0.014f, 0.012f), bars);
        }
    }

    public static void Exhaust(this MeshBuilder car, Vector3 tip, float radius, Paint paint, float pitch = 0)
    {
        using (car.At(tip, pitch: pitch - 90))
        {
            car.Lathe(
                [new(radius * 0.85f, -0.2f), new(radius, 0), new(radius * 0.7f, 0)], 8, (ring, _) => ring == 2 ? Dark : paint);
        }
    }

    public static void Mirror(this MeshBuilder car, Vector3 center, Paint paint)
    {
        car.BevelBox(center, new(0.11f, 0.075f, 0.06f), 0.02f, paint);
        car.Box(center + new Vector3(-0.07f, -0.03f, 0), new(0.1f, 0.025f, 0.03f), Dark);
    }

    /// <summary>An aerofoil on two struts, with a plate at each end.</summary>
    public static void Wing(this MeshBuilder car, float y, float z, float halfWidth, float footY, Paint blade, Paint plates)
    {
        using var _ = car.At(new Vector3(0, y, z));
        car.Prism(
            [new(0.12f, -0.015f), new(0.07f, 0.015f), new(-0.12f, 0.045f), new(-0.12f, 0.025f), new(0, -0.02f)], -halfWidth,
            halfWidth, blade);
        car.Mirrored(() =>
        {
            car.Prism(
                [new(0.15f, -0.05f), new(0.08f, 0.04f), new(-0.16f, 0.09f), new(-0.13f, -0.06f)], halfWidth, halfWidth + 0.025f,
                plates);
            var strut = halfWidth * 0.5f;
            car.Prism([new(0.16f, footY - y), new(0.06f, 0), new(-0.02f, 0), new(0.04f, footY - y)], strut, strut + 0.03f, Dark);
        });
    }

    /// <summary>A helmeted driver behind a steering wheel, placed by the middle of the head.</summary>
    public static void Driver(this MeshBuilder car, Vector3 head, Paint helmet, Paint suit)
    {
        using var _ = car.At(head);
        car.BevelBox(new(0, -0.2f, -0.01f), new(0.28f, 0.22f, 0.17f), 0.05f, suit);
        car.Mirrored(() => car.Cylinder(new(0.12f, -0.15f, 0), new(0.07f, -0.15f, 0.24f), 0.036f, suit, sides: 5));
        car.Cylinder(new(0, -0.14f, 0.24f), new(0, -0.15f, 0.265f), 0.09f, Dark);

        Vector2[] profile = [new(0.085f, -0.1f), new(0.125f, -0.035f), new(0.125f, 0.04f), new(0.09f, 0.1f), new(0.04f, 0.125f)];
        car.Lathe(profile, 10, (ring, side) => ring == 1 && side is >= 0 and < 4 ? Paint.Glossy(0x14244A, 0.7f) : helmet);
    }

    /// <summary>A racing number on a white disc, on both doors.</summary>
    public static void DoorNumbers(this MeshBuilder car, int digit, Vector3 rightDoor, float radius)
    {
        foreach (var side in (ReadOnlySpan<int>)[1, -1])
        {
            using (car.At(rightDoor with { X = rightDoor.X * side }, yaw: -90 * side, pitch: -90))
            {
                car.Number(digit, Vector3.Zero, radius);
            }
        }
    }

    /// <summary>A racing number on a white disc that lies flat, read from behind.</summary>
    public static void Number(this MeshBuilder car, int digit, Vector3 center, float radius)
    {
        using var _ = car.At(center + Vector3.UnitY * 0.004f);
        car.Disc(Vector3.Zero, radius, Color.White, Color.White, sides: 14);
        var (step, pen) = (radius * 0.26f, radius * 0.11f);
        for (var stroke = 0; stroke < StrokeCenters.Length; stroke++)
        {
            if ((DigitStrokes[digit] >> stroke & 1) == 0)
            {
                continue;
            }

            var middle = StrokeCenters[stroke] * step;
            var half = middle.X == 0 ? new Vector2(step + pen, pen) : new Vector2(pen, step + pen);
            var (min, max) = (middle - half, middle + half);
            car.Quad(Slant(min.X, min.Y), Slant(min.X, max.Y), Slant(max.X, max.Y), Slant(max.X, min.Y), Dark);
        }

        static Vector3 Slant(float x, float z) => new(x + z * 0.15f, 0.003f, z);
    }

    /// <summary>Paints a convex outline of (z, y) points on the right flank.</summary>
    public static void Decal(this MeshBuilder car, float flankX, Paint paint, params Vector2[] outline) =>
        car.TwoSided([.. outline.Select(point => new Vector3(flankX + 0.002f, point.Y, point.X))], paint);

    /// <summary>Bent tubing through some points.</summary>
    public static void Tube(this MeshBuilder car, float radius, Paint paint, params ReadOnlySpan<Vector3> path)
    {
        for (var i = 1; i < path.Length; i++)
        {
            // Each piece runs a little past its ends, which closes the outside of the bends.
            var overlap = Vector3.Normalize(path[i] - path[i - 1]) * radius * 0.5f;
            car.Cylinder(path[i - 1] - overlap, path[i] + overlap, radius, paint, sides: 5);
        }
    }
}
