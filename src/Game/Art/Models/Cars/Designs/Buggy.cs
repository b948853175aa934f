/*
 * Builds a buggy's body by lofting a tub and then setting seat, driver, roof, engine and wing
 * around it. Frame holds the right half of the cage, suspension and lamps, and Mirrored adds the
 * left. Tub supplies the tub's cross-sections, and the paint choice in Shape depends on the order
 * of their points.
 */
using System.Numerics;
using Zanfrel.Engine.Rendering;

namespace Zanfrel.Game.Art;

/// <summary>A narrow tub in a roll cage, with bare wheels, its engine in the open and a pennant on a whip.</summary>
internal sealed class Buggy() : CarDesign(new(0.66f, 0.23f, 0.18f, 0.5f), new(-0.58f, 0.3f, 0.27f, 0.5f), Wheels)
{
    private static readonly Paint Lime = Paint.Glossy(0x8FE01E, 0.35f);
    private static readonly Paint Orange = Paint.Glossy(0xFF6A1F, 0.3f);
    /// <summary>
    /// Reads Lime, and static fields are set in the order they stand, so this has to stay below it.
    /// </summary>
    private static readonly WheelStyle Wheels = new(Lime, Spokes: 5, RimShare: 0.54f) { IsKnobbly = true };

    protected override void Shape(MeshBuilder car)
    {
        // The rings run from tail to nose. Side n joins points n and n + 1 of Tub: 0 and 8 are the
        // lower flanks, 9 the floor, 3 to 5 the top. The dark cockpit case must precede the white
        // one for side 4, or the stripe would cross the opening.
        car.Loft(
            [
                Tub(-0.62f, 0.27f, 0.28f, 0.58f), Tub(-0.36f, 0.34f, 0.2f, 0.58f), Tub(-0.26f, 0.39f, 0.2f, 0.5f),
                Tub(0.2f, 0.39f, 0.2f, 0.5f), Tub(0.3f, 0.34f, 0.2f, 0.61f), Tub(0.8f, 0.24f, 0.24f, 0.49f),
                Tub(0.98f, 0.16f, 0.3f, 0.39f),
            ],
            (ring, side) => side switch
            {
                0 or 8 or 9 => Trim,
                >= 3 and <= 5 when ring is >= 1 and <= 3 => Trim,
                4 => White,
                _ => Lime,
            });
        car.DoorNumbers(3, new(0.39f, 0.385f, -0.03f), 0.075f);
        car.BevelBox(new(0, 0.63f, -0.24f), new(0.32f, 0.4f, 0.09f), 0.035f, Orange);
        car.Driver(new(0, 0.78f, -0.08f), White, Orange);

        car.BevelBox(new(0, 1.01f, -0.13f), new(0.56f, 0.045f, 0.46f), 0.02f, Lime);
        car.Number(3, new(0, 1.033f, -0.13f), 0.16f);
        car.Mirrored(() => Frame(car));

        car.BevelBox(new(0, 0.5f, -0.76f), new(0.4f, 0.3f, 0.34f), 0.05f, Steel);
        car.Cylinder(new(0, 0.64f, -0.74f), new(0, 0.72f, -0.74f), 0.11f, Orange);
        car.Wing(0.93f, -0.8f, 0.36f, 0.6f, Lime, Orange);
        car.Tube(0.008f, Trim, new(-0.3f, 0.6f, -0.5f), new(-0.32f, 1.2f, -0.58f));
        // Two corners lie on the whip: the tip, and a point at height 1.07, 0.783 of the way up,
        // where x is -0.316 and z -0.563.
        car.TwoSided([new(-0.32f, 1.2f, -0.58f), new(-0.28f, 1.14f, -0.8f), new(-0.316f, 1.07f, -0.563f)], Orange);
    }

    private static void Frame(MeshBuilder car)
    {
        car.Tube(
            0.026f, Trim, new(0.31f, 0.56f, 0.34f), new(0.26f, 0.98f, 0.08f), new(0.26f, 0.98f, -0.34f), new(0.24f, 0.45f, -0.94f),
            new(0, 0.36f, -0.98f));
        car.Tube(0.026f, Trim, new(0.34f, 0.52f, -0.34f), new(0.26f, 0.98f, -0.34f));
        car.Tube(0.024f, Trim, new(0.2f, 0.27f, 0.84f), new(0.3f, 0.29f, 1.02f), new(0, 0.29f, 1.05f));
        car.Tube(
            0.024f, Trim, new(0.33f, 0.24f, 0.32f), new(0.5f, 0.24f, 0.2f), new(0.5f, 0.24f, -0.14f), new(0.35f, 0.24f, -0.24f));
        // The elbow meets the front wheel's resting centre, 0.23 up and 0.66 forward. It belongs
        // to the body mesh, so it does not follow the hub.
        car.Tube(0.025f, Steel, new(0.2f, 0.28f, 0.76f), new(0.44f, 0.23f, 0.66f), new(0.24f, 0.26f, 0.5f));
        car.Tube(0.035f, Orange, new(0.41f, 0.27f, 0.66f), new(0.24f, 0.5f, 0.62f));
        car.Tube(0.04f, Steel, new(0.2f, 0.33f, -0.58f), new(0.42f, 0.3f, -0.58f));
        car.RoundLamp(new(0.17f, 0.535f, 0.84f), 0.07f, Headlight, Trim);
        car.RoundLamp(new(0.12f, 1.06f, 0.13f), 0.045f, Indicator, Trim, depth: 0.07f);
        car.RoundLamp(new(0.24f, 0.48f, -0.98f), 0.05f, TailLight, Trim);
        car.Exhaust(new(0.09f, 0.58f, -1.03f), 0.042f, Chrome, pitch: 25);
    }

    /// <summary>
    /// The half-width x must stay above 0.13, or x - 0.06 would fall below the ridge's 0.07 and
    /// fold the top over. The narrowest ring has 0.16.
    /// </summary>
    private static Vector3[] Tub(float z, float x, float bottom, float top) =>
    [
        new(x * 0.8f, bottom, z), new(x, float.Lerp(bottom, top, 0.33f), z), new(x, top - 0.035f, z), new(x - 0.06f, top, z),
        new(0.07f, top + 0.02f, z),
        new(-0.07f, top + 0.02f, z), new(0.06f - x, top, z), new(-x, top - 0.035f, z), new(-x, float.Lerp(bottom, top, 0.33f), z),
        new(-x * 0.8f, bottom, z),
    ];
}
