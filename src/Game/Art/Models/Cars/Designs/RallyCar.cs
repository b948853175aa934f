/*
 * Shapes a rally car by adding hull, cabin and fittings to the mesh builder that Shape is handed.
 * The axles and the wheel style go to the base constructor, and the hull reads the axles back from
 * this object to cut its arches. The fittings stand at fixed places chosen to match the hull's
 * sections, so a change to a section means checking the parts that touch it.
 */
using Zanfrel.Engine.Rendering;

namespace Zanfrel.Game.Art;

/// <summary>Wide arches, a row of spot lamps, mud flaps and a high wing, in white and works blue.</summary>
internal sealed class RallyCar() : CarDesign(new(0.62f, 0.23f, 0.21f, 0.49f), new(-0.6f, 0.23f, 0.21f, 0.49f), Wheels)
{
    private static readonly Paint Blue = Paint.Glossy(0x1F6BFF, 0.4f);
    private static readonly Paint Red = Paint.Glossy(0xFF3B4A, 0.3f);
    private static readonly WheelStyle Wheels = new(Paint.Glossy(0xFFC93C, 0.4f), Spokes: 7, RimShare: 0.7f);

    protected override void Shape(MeshBuilder car)
    {
        // Half the width is 0.55 over both axles but 0.52 from z = -0.27 to 0.29, so the arches
        // stand out from the doors.
        new Hull(
            this,
            new(-1, 0.47f, 0.25f, 0.61f),
            new(-0.92f, 0.54f, 0.19f, 0.65f, 0.01f),
            new(-0.32f, 0.55f, 0.16f, 0.63f),
            new(-0.27f, 0.52f, 0.16f, 0.62f),
            new(0.29f, 0.52f, 0.16f, 0.61f),
            new(0.34f, 0.55f, 0.16f, 0.61f),
            new(0.74f, 0.55f, 0.16f, 0.57f),
            new(0.95f, 0.52f, 0.16f, 0.51f),
            new(1.03f, 0.45f, 0.18f, 0.45f))
        {
            // The hull asks with the middle of a panel: the one from -0.27 to 0.29 has its middle
            // at 0.01, so its deck is white over the whole length.
            Livery = (strip, z) => strip switch
            {
                Strip.Stripe => Red,
                > Strip.Wing when z > 0 => White,
                _ => Blue,
            },
            SillTop = 0.23f,
            Shoulder = 0.05f,
            Stripes = (0.15f, 0.19f),
            Flares = White,
        }.Build(car);
        var cabin = new Cabin(new(0.6f, -0.76f, 0.44f, 0.46f), new(0.92f, -0.48f, 0.1f, 0.38f))
        {
            Pillars = Blue,
            Roof = White,
            SideWindows = [(0.08f, 0.4f), (0.45f, 0.98f)],
        };
        cabin.Build(car);
        cabin.RoofStripes(car, 0.2f, 0.25f, Red);

        car.Number(6, new(0, cabin.RoofTop, -0.26f), 0.13f);
        car.DoorNumbers(6, new(0.523f, 0.41f, 0.02f), 0.125f);
        car.Prism([new(0.03f, 0.96f), new(0.04f, 1.02f), new(-0.12f, 0.965f)], -0.09f, 0.09f, Blue);
        car.Wing(0.92f, -0.92f, 0.47f, 0.64f, White, Red);
        car.Bumper(0.2f, 1.09f, 0.53f, 0.12f, White);
        car.Bumper(0.28f, -1.06f, 0.53f, 0.13f, White);
        car.Plate(new(0, 0.2f, 1.085f), 0.5f, 0.05f, Trim);
        car.Plate(new(0, 0.48f, -1), 0.3f, 0.1f, Trim);
        car.Exhaust(new(0.24f, 0.2f, -1.1f), 0.058f, Chrome);
        // Written for the side where x is above zero and built on both, so two spot lamps make
        // four.
        car.Mirrored(() =>
        {
            car.RoundLamp(new(0.08f, 0.46f, 1.06f), 0.062f, Paint.Glowing(0xFFE680), Trim, depth: 0.14f);
            car.RoundLamp(new(0.22f, 0.42f, 1.06f), 0.055f, Paint.Glowing(0xFFE680), Trim, depth: 0.14f);
            car.Plate(new(0.36f, 0.36f, 1.03f), 0.13f, 0.07f, Headlight);
            car.Plate(new(0.32f, 0.49f, -1), 0.22f, 0.09f, TailLight);
            car.Mirror(new(0.55f, 0.69f, 0.26f), Red);
            car.Box(new(0.49f, 0.16f, -0.9f), new(0.2f, 0.19f, 0.015f), Red);
            car.Box(new(0.49f, 0.15f, 0.32f), new(0.2f, 0.17f, 0.015f), Red);
            // Lies at the doors' half width of 0.52 and ends where that stretch of hull ends.
            car.Decal(0.52f, Red, new(-0.27f, 0.27f), new(-0.27f, 0.33f), new(0.29f, 0.53f), new(0.29f, 0.47f));
        });
    }
}
