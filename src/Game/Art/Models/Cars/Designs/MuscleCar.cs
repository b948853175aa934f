/*
 * Builds a muscle car from a hull and a cabin, then adds the blower, spoilers, bumpers and lamps.
 * The hull's stripe span is repeated for the roof, and the two must change together. Fittings on
 * both sides are written for the right and doubled by Mirrored.
 */
using Zanfrel.Engine.Rendering;

namespace Zanfrel.Game.Art;

/// <summary>A long bonnet with the blower through it, a fastback and fat rear tyres: yellow, with black stripes.</summary>
internal sealed class MuscleCar() : CarDesign(new(0.66f, 0.215f, 0.19f), new(-0.6f, 0.25f, 0.25f), new(Chrome, Spokes: 5))
{
    private static readonly Paint Yellow = Paint.Glossy(0xFFC614, 0.4f);
    private static readonly Paint Black = Paint.Glossy(0x20222C, 0.3f);

    protected override void Shape(MeshBuilder car)
    {
        new Hull(
            this,
            new(-1.05f, 0.49f, 0.28f, 0.61f, 0.01f),
            new(-0.92f, 0.54f, 0.21f, 0.62f, 0.01f),
            new(-0.5f, 0.55f, 0.16f, 0.63f, 0.01f),
            new(-0.22f, 0.52f, 0.15f, 0.57f),
            new(0.3f, 0.52f, 0.14f, 0.56f),
            new(0.98f, 0.52f, 0.16f, 0.52f),
            new(1.07f, 0.49f, 0.21f, 0.49f))
        {
            Livery = (strip, _) => strip is Strip.Stripe or Strip.Sill ? Black : Yellow,
            SillTop = 0.2f,
            Shoulder = 0.045f,
            Stripes = (0.035f, 0.19f),
            Flares = Yellow,
        }.Build(car);
        var cabin = new Cabin(new(0.56f, -0.88f, 0.24f, 0.46f), new(0.84f, -0.42f, 0.0f, 0.37f))
        {
            Pillars = Yellow,
            Roof = Yellow,
            SideWindows = [(0.24f, 0.98f)],
        };
        cabin.Build(car);
        cabin.RoofStripes(car, 0.035f, 0.19f, Black);

        // The block spans heights 0.54 to 0.68, so its foot just sinks into the bonnet, and the
        // scoop above starts at 0.67 to leave no gap.
        car.BevelBox(new(0, 0.61f, 0.56f), new(0.25f, 0.14f, 0.28f), 0.03f, Chrome);
        car.BevelBox(new(0, 0.72f, 0.58f), new(0.3f, 0.1f, 0.22f), 0.035f, Chrome);
        // Gives x -0.08, 0 and 0.08. The scoop's front face is at z 0.69 and the discs end at
        // 0.697, just proud of it.
        for (var intake = -1; intake <= 1; intake++)
        {
            car.Cylinder(new(intake * 0.08f, 0.72f, 0.68f), new(intake * 0.08f, 0.72f, 0.697f), 0.033f, 0xE8283C);
        }

        car.Prism([new(-0.9f, 0.62f), new(-1.08f, 0.72f), new(-1.04f, 0.6f)], -0.46f, 0.46f, Black);
        car.Prism([new(1.01f, 0.2f), new(1.09f, 0.13f), new(0.96f, 0.15f)], -0.43f, 0.43f, Black);
        car.Bumper(0.25f, 1.125f, 0.545f, 0.08f, Chrome);
        car.Bumper(0.33f, -1.11f, 0.55f, 0.08f, Chrome);
        car.Grille(new(0, 0.38f, 1.07f), 0.88f, 0.15f, Steel, 3);
        car.Plate(new(0, 0.48f, -1.05f), 0.86f, 0.14f, Black);
        car.Mirrored(() =>
        {
            // The grille's bars reach z 1.088 (1.07 + 0.012 + 0.006), so lamps at 1.09 stand clear
            // of them. The housings, 1.2 times the radius, take up 0.115 of the 0.125 between the
            // two centres.
            car.RoundLamp(new(0.36f, 0.38f, 1.09f), 0.052f, Headlight, Chrome);
            car.RoundLamp(new(0.235f, 0.38f, 1.09f), 0.044f, Headlight, Chrome);
            car.Plate(new(0.25f, 0.48f, -1.06f), 0.3f, 0.07f, TailLight);
            car.Exhaust(new(0.3f, 0.25f, -1.08f), 0.045f, Chrome);
            car.Tube(0.034f, Chrome, new(0.5f, 0.21f, 0.36f), new(0.56f, 0.17f, 0.28f), new(0.56f, 0.17f, -0.24f));
            // The flank keeps a half-width of 0.52 from z -0.22 forwards and widens behind it. An
            // outline that began further back would sink into the haunch.
            car.Decal(0.52f, Black, new(-0.22f, 0.42f), new(-0.22f, 0.47f), new(0.42f, 0.47f), new(0.38f, 0.45f));
            car.Mirror(new(0.53f, 0.63f, 0.1f), Black);
        });
    }
}
