/*
 * Builds a low racer from a hull whose sections rise over the wheels and dip between them, then
 * adds canopy, fin, wing and lamps. Canopy lofts its own shell and picks glass or paint by ring
 * and side. Parts in the Mirrored block are given for the right side only. Several fittings repeat
 * numbers from the hull's sections and have to follow them.
 */
using System.Numerics;
using Zanfrel.Engine.Rendering;

namespace Zanfrel.Game.Art;

/// <summary>A wedge between four humps, with a bubble canopy, a fin and a full-width wing, in violet, white and cyan.</summary>
internal sealed class PrototypeRacer() : CarDesign(new(0.62f, 0.205f, 0.2f), new(-0.62f, 0.225f, 0.24f), Wheels)
{
    private static readonly Paint Violet = Paint.Glossy(0x8A3DFF, 0.45f);
    private static readonly Paint Cyan = Paint.Glowing(0x2BEBFF, 0.7f);
    /// <summary>
    /// Has to stay below Cyan, which it reads while the static fields are being set in order.
    /// </summary>
    private static readonly WheelStyle Wheels = new(White, Spokes: 6, RimShare: 0.74f) { Lip = Cyan };

    protected override void Shape(MeshBuilder car)
    {
        new Hull(
            this,
            new(-1.04f, 0.54f, 0.24f, 0.47f, -0.04f),
            new(-0.66f, 0.57f, 0.1f, 0.56f, -0.09f),
            new(-0.42f, 0.57f, 0.1f, 0.53f, -0.07f),
            new(-0.16f, 0.52f, 0.1f, 0.41f, 0.02f),
            new(0.22f, 0.52f, 0.1f, 0.39f, 0.03f),
            new(0.48f, 0.56f, 0.1f, 0.5f, -0.1f),
            new(0.72f, 0.56f, 0.1f, 0.5f, -0.15f),
            new(0.94f, 0.54f, 0.1f, 0.36f, -0.08f),
            new(1.1f, 0.46f, 0.1f, 0.2f, 0))
        {
            // The guard covers both Shoulder and Wing: they are white up to the last section, and
            // at z 1.1 itself they fall through to violet.
            Livery = (strip, z) => strip switch
            {
                Strip.Sill => Trim,
                Strip.Stripe => Cyan,
                Strip.Spine => White,
                Strip.Shoulder or Strip.Wing when z < 1.1f => White,
                _ => Violet,
            },
            SillTop = 0.17f,
            Shoulder = 0.05f,
            Stripes = (0.12f, 0.15f),
        }.Build(car);

        Canopy(car);
        car.Prism([new(-0.3f, 0.7f), new(-0.92f, 0.76f), new(-0.98f, 0.42f), new(-0.4f, 0.45f)], -0.012f, 0.012f, White);
        car.Wing(0.75f, -0.98f, 0.54f, 0.44f, Violet, Cyan);
        car.Bumper(0.1f, 1.17f, 0.57f, 0.035f, Trim);
        // Centred between the sections at -0.16 and 0.22, where the half-width is a steady 0.52
        // and the disc can lie flat.
        car.DoorNumbers(8, new(0.52f, 0.262f, 0.03f), 0.08f);
        car.Plate(new(0, 0.33f, -1.04f), 0.96f, 0.16f, Trim);
        car.Plate(new(0, 0.385f, -1.05f), 0.92f, 0.035f, TailLight);
        car.Mirrored(() =>
        {
            // Plate stands up by 90 degrees times the sign of its z, so the housing's z is 0.001
            // and not 0, which would leave it unturned. With the frame's -48 the lamps end 42
            // degrees from lying flat. Their 0.008 lifts them clear of the housing.
            using (car.At(new(0.4f, 0.345f, 0.955f), pitch: -48))
            {
                car.Plate(new(0, 0, 0.001f), 0.15f, 0.17f, Trim);
                car.Plate(new(0, 0.035f, 0.008f), 0.115f, 0.04f, Headlight, roll: 12);
                car.Plate(new(0, -0.03f, 0.008f), 0.115f, 0.04f, Headlight, roll: 12);
            }

            car.Prism([new(1.14f, 0.1f), new(0.94f, 0.22f), new(0.9f, 0.1f)], 0.55f, 0.57f, Cyan);
            car.Box(new(0.55f, 0.11f, 0), new(0.07f, 0.025f, 0.7f), Cyan);
            car.Exhaust(new(0.08f, 0.3f, -1.1f), 0.05f, Chrome);
            car.Mirror(new(0.4f, 0.53f, 0.3f), Violet);
            // Runs for x 0.18, 0.32 and 0.46, so Mirrored makes six fins in all.
            for (var x = 0.18f; x < 0.5f; x += 0.14f)
            {
                car.Prism([new(-0.88f, 0.14f), new(-1.05f, 0.17f), new(-1.04f, 0.25f), new(-0.88f, 0.2f)], x, x + 0.015f, Trim);
            }
        });
    }

    private static void Canopy(MeshBuilder car)
    {
        var glass = Paint.Glossy(0x153C8C, 0.55f) with { Glow = 0.3f };
        // From the ring at z 0.1 forwards all is glass. The band behind it has glass only on sides
        // 1 and 5, which mirror each other as side windows. Side 3 is the flat top, white behind
        // the windscreen.
        car.Loft(
            [
                Ring(-0.95f, 0.07f, 0.46f), Ring(-0.45f, 0.24f, 0.66f), Ring(-0.16f, 0.29f, 0.73f), Ring(0.1f, 0.29f, 0.72f),
                Ring(0.33f, 0.25f, 0.61f), Ring(0.56f, 0.14f, 0.39f),
            ],
            (ring, side) => (ring, side) switch
            {
                ( >= 3, _) or (2, 1 or 5) => glass,
                (_, 3) => White,
                _ => Violet,
            });
        car.Prism([new(-0.08f, 0.72f), new(-0.06f, 0.79f), new(-0.45f, 0.72f), new(-0.45f, 0.64f)], -0.06f, 0.06f, Violet);

        // Eight points from the right foot over the top to the left. For top 0.73 the belt is at
        // 0.508 and the eaves at 0.6745. The top must stay above Foot, or the ring turns upside
        // down; the lowest is 0.39.
        static Vector3[] Ring(float z, float x, float top)
        {
            const float Foot = 0.36f;
            var (belt, eaves) = (float.Lerp(Foot, top, 0.4f), float.Lerp(Foot, top, 0.85f));
            return
            [
                new(x, Foot, z), new(x * 0.95f, belt, z), new(x * 0.68f, eaves, z), new(x * 0.3f, top, z),
                new(-x * 0.3f, top, z), new(-x * 0.68f, eaves, z), new(-x * 0.95f, belt, z), new(-x, Foot, z),
            ];
        }
    }
}
