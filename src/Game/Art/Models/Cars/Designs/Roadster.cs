/*
 * Builds an open sports car from a single hull, with no cabin. The cockpit is a dip in the hull's
 * own deck, and the livery, the seats and the humps behind them are set to the places where that
 * dip begins and ends. Shape lofts the hull first and then adds the parts, with Windscreen and
 * Fairing supplying the points of the two less regular shapes.
 */
using System.Numerics;
using Zanfrel.Engine.Rendering;

namespace Zanfrel.Game.Art;

/// <summary>An open two-seater with swelling wings and a tapering tail, in raspberry and ivory.</summary>
internal sealed class Roadster() : CarDesign(new(0.63f, 0.22f, 0.18f, 0.47f), new(-0.6f, 0.22f, 0.2f, 0.47f), Wheels)
{
    private static readonly Paint Raspberry = Paint.Glossy(0xF5308F, 0.45f);
    private static readonly Paint Ivory = Paint.Glossy(0xFFF1DC, 0.35f);
    private static readonly Paint Leather = 0xD9A066;
    /// <summary>
    /// Static fields are set from top to bottom, so Ivory has to stand above this one.
    /// </summary>
    private static readonly WheelStyle Wheels = new(Chrome, Spokes: 10, RimShare: 0.7f) { Lip = Ivory };

    protected override void Shape(MeshBuilder car)
    {
        // The fifth number is the crown. From z = -0.44 to -0.4 it falls from 0.01 to -0.16, which
        // drops the deck from 0.57 to 0.39 and makes the cockpit's back wall.
        new Hull(
            this,
            new(-1.05f, 0.36f, 0.25f, 0.42f),
            new(-0.92f, 0.49f, 0.18f, 0.5f),
            new(-0.62f, 0.54f, 0.14f, 0.58f, 0),
            new(-0.44f, 0.53f, 0.14f, 0.56f, 0.01f),
            new(-0.4f, 0.525f, 0.14f, 0.55f, -0.16f),
            new(-0.1f, 0.5f, 0.14f, 0.5f, -0.13f),
            new(0.14f, 0.5f, 0.14f, 0.51f, -0.13f),
            new(0.17f, 0.5f, 0.14f, 0.515f, 0.05f),
            new(0.62f, 0.53f, 0.14f, 0.57f, -0.035f),
            new(0.92f, 0.5f, 0.16f, 0.5f, -0.03f),
            new(1.06f, 0.38f, 0.2f, 0.39f, 0.01f))
        {
            // The limits repeat the z of the sections around the cockpit, so move them together.
            // Equal stripe edges leave the stripes no width, and the spine becomes one ivory band
            // 0.18 wide.
            Livery = (strip, z) => strip switch
            {
                > Strip.Wing when z is > -0.44f and < 0.17f => Trim,
                Strip.Spine or Strip.Sill => Ivory,
                _ => Raspberry,
            },
            SillTop = 0.22f,
            Shoulder = 0.085f,
            Stripes = (0.09f, 0.09f),
        }.Build(car);

        // Kept out of the mirrored block, which would seat a second driver.
        car.Driver(new(-0.17f, 0.7f, -0.18f), Ivory, 0x2E8BFF);
        Windscreen(car);
        car.Grille(new(0, 0.31f, 1.06f), 0.4f, 0.12f, Chrome, 3);
        car.Bumper(0.2f, 1.1f, 0.45f, 0.05f, Chrome);
        car.Bumper(0.25f, -1.1f, 0.44f, 0.05f, Chrome);
        car.DoorNumbers(7, new(0.5f, 0.325f, 0.02f), 0.09f);
        car.Mirrored(() =>
        {
            car.BevelBox(new(0.17f, 0.52f, -0.34f), new(0.25f, 0.28f, 0.1f), 0.04f, Leather);
            // The hump sinks to 0.53, about the height of the deck at the tail, and so runs out
            // into it.
            car.Loft([Fairing(-0.41f, 0.115f, 0.72f), Fairing(-0.6f, 0.1f, 0.69f), Fairing(-0.93f, 0.03f, 0.53f)], Raspberry);
            car.RoundLamp(new(0.37f, 0.43f, 1), 0.07f, Headlight, Chrome, depth: 0.16f);
            car.RoundLamp(new(0.27f, 0.36f, -1.055f), 0.04f, TailLight, Chrome);
            car.RoundLamp(new(0.16f, 0.36f, -1.055f), 0.04f, TailLight, Chrome);
            car.Exhaust(new(0.06f, 0.19f, -1.1f), 0.036f, Chrome);
            car.Mirror(new(0.5f, 0.6f, 0.18f), Chrome);
        });
    }

    private static void Windscreen(MeshBuilder car)
    {
        Vector3[] frame = [new(0.4f, 0.51f, 0.27f), new(0.34f, 0.74f, 0.12f), new(-0.34f, 0.74f, 0.12f), new(-0.4f, 0.51f, 0.27f)];
        car.Tube(0.016f, Chrome, frame);
        car.TwoSided(frame, Paint.Glossy(0x7CC4F0, 0.6f));
        Cabin.Pane(car, frame, 0.01f, 0.99f);
    }

    /// <summary>A cut through the hump behind a headrest.</summary>
    private static Vector3[] Fairing(float z, float half, float top) =>
    [
        new(0.17f - half * 1.3f, 0.48f, z), new(0.17f - half * 0.8f, top - half * 0.4f, z), new(0.17f, top, z),
        new(0.17f + half * 0.8f, top - half * 0.4f, z), new(0.17f + half * 1.3f, 0.48f, z),
    ];
}
