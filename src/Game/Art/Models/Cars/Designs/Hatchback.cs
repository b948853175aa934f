/*
 * Builds a small hatchback in layers: the hull, the cabin on top of it, then the fittings. Parts
 * on the centre line are added once, while those in the Mirrored block are given for the right
 * side and repeated on the left. Fittings are placed by fixed coordinates, so a change to the
 * hull's sections means moving them too.
 */
using Zanfrel.Engine.Rendering;

namespace Zanfrel.Game.Art;

/// <summary>Short, round and eager: red, with a white roof and white stripes.</summary>
internal sealed class Hatchback() : CarDesign(new(0.57f, 0.225f, 0.19f), new(-0.57f, 0.225f, 0.19f), new(White, Spokes: 4))
{
    private static readonly Paint Red = Paint.Glossy(0xEE3040, 0.4f);

    protected override void Shape(MeshBuilder car)
    {
        new Hull(
            this,
            new(-0.93f, 0.44f, 0.22f, 0.57f),
            new(-0.85f, 0.52f, 0.17f, 0.63f),
            new(0.38f, 0.52f, 0.15f, 0.62f),
            new(0.72f, 0.52f, 0.15f, 0.58f, 0.04f),
            new(0.88f, 0.49f, 0.17f, 0.54f, 0.04f),
            new(0.96f, 0.42f, 0.2f, 0.47f))
        {
            // The stripe is white only ahead of z 0, on the bonnet; further back it takes the
            // body's red.
            Livery = (strip, z) => strip == Strip.Sill ? Trim : strip == Strip.Stripe && z > 0 ? White : Red,
            SillTop = 0.23f,
            Shoulder = 0.07f,
            Stripes = (0.07f, 0.17f),
            Flares = Trim,
        }.Build(car);
        var cabin = new Cabin(new(0.6f, -0.87f, 0.44f, 0.46f), new(0.96f, -0.7f, 0.17f, 0.39f))
        {
            Pillars = Red,
            Roof = White,
            SideWindows = [(0.06f, 0.4f), (0.45f, 0.98f)],
        };
        cabin.Build(car);
        // The same span as the hull's Stripes, so that roof and bonnet stripes line up.
        cabin.RoofStripes(car, 0.07f, 0.17f, Red);

        car.Prism([new(-0.64f, 1), new(-0.82f, 1), new(-0.81f, 0.975f), new(-0.68f, 0.94f)], -0.35f, 0.35f, White);
        car.Tube(0.008f, Trim, new(0, 1, -0.5f), new(0, 1.14f, -0.62f));
        car.Bumper(0.25f, 1.02f, 0.5f, 0.1f, Chrome);
        car.Bumper(0.26f, -1, 0.5f, 0.1f, Chrome);
        car.Grille(new(0, 0.385f, 0.96f), 0.38f, 0.12f, Chrome, 3);
        car.Plate(new(0, 0.42f, -0.93f), 0.26f, 0.09f, White);
        car.Exhaust(new(0.26f, 0.18f, -1), 0.04f, Chrome);
        car.Mirrored(() =>
        {
            car.RoundLamp(new(0.33f, 0.45f, 0.965f), 0.08f, Headlight, Chrome, depth: 0.2f);
            car.Plate(new(0.32f, 0.44f, -0.93f), 0.16f, 0.14f, Trim);
            // Both lenses sit 0.01 further back than their dark housing, or its face would hide
            // them. The with expression changes the colour and keeps the glow.
            car.Plate(new(0.32f, 0.465f, -0.94f), 0.13f, 0.065f, TailLight with { Color = Color.Hex(0xFF5A50) });
            car.Plate(new(0.32f, 0.405f, -0.94f), 0.13f, 0.04f, Indicator);
            // Mirror's arm reaches towards -x, so it meets the car only when the position given is
            // on the right.
            car.Mirror(new(0.55f, 0.69f, 0.28f), White);
            car.Box(new(0.525f, 0.51f, -0.16f), new(0.02f, 0.025f, 0.09f), Chrome);
        });
    }
}
