/*
 * Builds a pickup from a hull with a low rear deck, a cabin ahead of it and fittings at both ends.
 * Bed then adds the walls, roll bar, lamps and load on that deck. Its heights rest on the deck's
 * 0.64, so the hull's rear sections and the load have to move together.
 */
using Zanfrel.Engine.Rendering;

namespace Zanfrel.Game.Art;

/// <summary>Tall and square on knobbly tyres, with a light bar and a load on its bed.</summary>
internal sealed class Pickup() : CarDesign(new(0.63f, 0.265f, 0.22f), new(-0.6f, 0.265f, 0.22f), Wheels)
{
    private static readonly WheelStyle Wheels = new(Chrome, Spokes: 6, RimShare: 0.55f) { IsKnobbly = true };
    private static readonly Paint Orange = Paint.Glossy(0xFF7F1F, 0.35f);
    private static readonly Paint Cream = Paint.Glossy(0xFFF0D0, 0.3f);
    private static readonly Paint Wood = 0xC9935A;

    protected override void Shape(MeshBuilder car)
    {
        // The sections at -0.24 and -0.22 are almost in one place, which makes the rise from deck
        // to cab, 0.64 to 0.72, a near-vertical step.
        new Hull(
            this,
            new(-1.02f, 0.51f, 0.3f, 0.64f, 0),
            new(-0.24f, 0.51f, 0.25f, 0.64f, 0),
            new(-0.22f, 0.51f, 0.25f, 0.72f),
            new(0.5f, 0.51f, 0.25f, 0.72f, 0.04f),
            new(0.94f, 0.51f, 0.27f, 0.69f, 0.04f),
            new(1.01f, 0.47f, 0.3f, 0.65f))
        {
            // The greater-than test relies on the order of Strip's members. It darkens the upper
            // strips behind z -0.24, which is the bed's floor.
            Livery = (strip, z) => strip == Strip.Sill ? Cream : strip > Strip.Shoulder && z < -0.24f ? Trim : Orange,
            SillTop = 0.43f,
            Shoulder = 0.04f,
            Flares = Trim,
        }.Build(car);
        new Cabin(new(0.7f, -0.22f, 0.5f, 0.47f), new(1.07f, -0.19f, 0.3f, 0.41f)) { Pillars = Orange, Roof = Cream }.Build(car);

        car.Bumper(0.32f, 1.09f, 0.52f, 0.13f, Chrome);
        car.Bumper(0.32f, -1.09f, 0.52f, 0.1f, Chrome);
        car.Grille(new(0, 0.52f, 1.01f), 0.46f, 0.2f, Chrome, 4);
        car.Mirrored(() =>
        {
            car.Plate(new(0.355f, 0.55f, 1.012f), 0.16f, 0.11f, Headlight);
            car.Plate(new(0.355f, 0.45f, 1.012f), 0.16f, 0.045f, Indicator);
            car.Plate(new(0.43f, 0.57f, -1.025f), 0.09f, 0.18f, TailLight);
            car.Mirror(new(0.57f, 0.8f, 0.36f), Trim);
            car.Box(new(0.53f, 0.25f, 0.015f), new(0.1f, 0.03f, 0.5f), Chrome);
            car.Box(new(0.515f, 0.61f, -0.08f), new(0.02f, 0.025f, 0.09f), Trim);
        });
        Bed(car);
    }

    private static void Bed(MeshBuilder car)
    {
        car.BevelBox(new(0, 0.66f, -0.985f), new(0.96f, 0.18f, 0.07f), 0.02f, Orange);
        car.Plate(new(0, 0.58f, -1.022f), 0.6f, 0.1f, Cream);
        car.Mirrored(() =>
        {
            car.BevelBox(new(0.47f, 0.66f, -0.62f), new(0.08f, 0.18f, 0.8f), 0.02f, Orange);
            car.Tube(
                0.028f, Chrome, new(0.4f, 0.66f, -0.3f), new(0.37f, 1.06f, -0.28f), new(0.3f, 1.13f, -0.28f),
                new(0, 1.13f, -0.28f));
            car.Tube(0.024f, Chrome, new(0.37f, 1.04f, -0.29f), new(0.44f, 0.75f, -0.64f));
            // RoundLamp faces the way its centre's z points. Within this frame that is 0.05, so
            // the lamps look forwards; given directly, their z would be -0.25 and they would look
            // backwards.
            using (car.At(new(0, 1.2f, -0.3f)))
            {
                car.RoundLamp(new(0.08f, 0, 0.05f), 0.052f, Indicator, Trim, depth: 0.07f);
                car.RoundLamp(new(0.23f, 0, 0.05f), 0.052f, Indicator, Trim, depth: 0.07f);
            }
        });

        using (car.At(new(-0.17f, 0.77f, -0.7f), yaw: 10))
        {
            // A box is placed by its middle: 0.77 less half of 0.26 puts the crate's bottom on the
            // deck at 0.64. The dark strap is slightly taller and deeper than crate and lid, so it
            // shows all round.
            car.Box(default, new(0.3f, 0.26f, 0.32f), Wood);
            car.Box(new(0, 0.11f, 0), new(0.32f, 0.05f, 0.34f), Wood.Shade(0.8f));
            car.Box(default, new(0.05f, 0.28f, 0.35f), Trim);
        }

        using (car.At(new(0.22f, 0.64f, -0.58f)))
        {
            // This profile starts at its foot, so the frame itself is at deck height. The radius
            // is the same throughout; the two middle points only bound the cream band from 0.11 to
            // 0.19.
            car.Lathe(
                [new(0.13f, 0), new(0.13f, 0.11f), new(0.13f, 0.19f), new(0.13f, 0.3f)], 10,
                (ring, _) => ring == 1 ? Cream : 0x2E8BFFu);
        }
    }
}
