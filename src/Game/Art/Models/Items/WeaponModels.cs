/*
 * Makes the models of missile, mine, turret and laser beam. The Shape methods and Bolt draw into a
 * mesh builder, and Build runs each of them once while the static fields are set, so the meshes
 * are shared by the objects that the public methods put together. Those methods add what a mesh
 * cannot hold: halos, shadows and the turret's moving joints. Rocket is public because the missile
 * pick-up draws the same shape in other paints. Lathes turn around y, so what has to look along z
 * is drawn inside a pitched scope.
 */
using System.Numerics;
using Zanfrel.Engine.Rendering;
using Zanfrel.Engine.Scenes;

namespace Zanfrel.Game.Art;

/// <summary>What is out to hurt, in red and black. What flies or aims looks along +z.</summary>
internal static class WeaponModels
{
    /// <summary>
    /// Gives both the end of the barrel's profile and the place of the tip, so that the muzzle
    /// stays at the barrel's end.
    /// </summary>
    private const float BarrelLength = 0.9f;

    private static readonly Color Alarm = Color.Hex(0xFF2A2A);
    private static readonly Paint Red = Paint.Glossy(0xEE2233, 0.35f) with { Glow = 0.2f };
    private static readonly Paint Black = Paint.Glossy(0x262833, 0.3f);
    private static readonly Paint Steel = Paint.Glossy(0x8791A6, 0.4f);
    private static readonly Paint Lamp = Paint.Glowing(0xFF4A3A);

    /// <summary>
    /// Building starts right here and reads the paints and Alarm, so the meshes have to stay below
    /// them.
    /// </summary>
    private static readonly Mesh MissileMesh = Build(ShapeMissile);
    private static readonly Mesh MineMesh = Build(ShapeMine);
    private static readonly Mesh PedestalMesh = Build(ShapePedestal);
    private static readonly Mesh HeadMesh = Build(ShapeHead);
    private static readonly Mesh CannonMesh = Build(ShapeCannon);
    private static readonly Mesh BeamCore = Build(beam => Bolt(beam, 0.07f, 1.4f, Color.Hex(0xFFF0E8)));
    /// <summary>
    /// Wider and longer than the core at both ends, so the core shines from within it.
    /// </summary>
    private static readonly Mesh BeamSheath = Build(beam => Bolt(beam, 0.17f, 2.2f, Alarm.WithAlpha(0.45f)));

    public static SceneObject Missile()
    {
        var missile = new SceneObject("Missile").With(new MeshRenderer(MissileMesh));
        // Sits inside the flame, which reaches from -0.5 to -1.1.
        missile.AddChild(new SceneObject("Exhaust") { LocalPosition = new Vector3(0, 0, -0.65f) })
            .Add(new Halo(Color.Hex(0xFF9A2A, 0.8f), 0.55f));
        return missile;
    }

    public static SceneObject Mine()
    {
        var mine = new SceneObject("Mine").With(new MeshRenderer(MineMesh), new BlobShadow(new Vector2(1.1f)));
        // Level with the lamp on the mine's top, which runs from 0.4 to 0.55.
        mine.AddChild(new SceneObject("Beacon") { LocalPosition = Vector3.UnitY * 0.5f })
            .Add(new Halo(Alarm, 0.7f) { PulseRate = 2 });
        return mine;
    }

    public static SceneObject Turret()
    {
        var turret = new SceneObject("Turret").With(new MeshRenderer(PedestalMesh), new BlobShadow(new Vector2(1.6f)));
        // The head's lowest face is 0.34 below its origin, so at 1.5 it rests on the pedestal's
        // top at 1.16.
        var head = turret.AddMesh("Head", HeadMesh, position: new Vector3(0, 1.5f, 0));
        var cannon = head.AddMesh("Cannon", CannonMesh, position: new Vector3(0, 0.1f, 0.2f));
        // A child of the cannon, which is a child of the head: turning the head carries both
        // along, while tilting the cannon moves the tip alone. At rest the tip is at (0, 1.6,
        // 1.1).
        var tip = cannon.AddChild(new SceneObject("Tip") { LocalPosition = Vector3.UnitZ * BarrelLength });
        head.AddChild(new SceneObject("Beacon") { LocalPosition = new Vector3(0, 0.58f, -0.12f) })
            .Add(new Halo(Alarm, 0.6f) { PulseRate = 1.2f });
        // Comes last because the rig takes the three finished parts.
        return turret.With(new TurretRig(head, cannon, tip));
    }

    public static SceneObject LaserBeam() => new SceneObject("LaserBeam").With(
        new MeshRenderer(BeamCore, Material.Unlit) { CastsShadow = false },
        new MeshRenderer(BeamSheath, Material.Unlit with { Blending = Blending.Transparent }),
        new Halo(Alarm.WithAlpha(0.6f), 0.6f));

    /// <summary>A stubby rocket one unit long, around the origin.</summary>
    public static void Rocket(MeshBuilder builder, Paint body, Paint band, Paint nose)
    {
        // Runs from tail to nose along y. A ring is numbered by the point it starts from, so a
        // point added or removed shifts the paints in the switch below.
        Vector2[] profile =
        [
            new(0.12f, -0.5f), new(0.09f, -0.4f), new(0.16f, -0.28f), new(0.18f, 0.02f), new(0.175f, 0.16f), new(0.12f, 0.36f),
            new(0, 0.54f),
        ];
        using (builder.At(Vector3.Zero, pitch: 90))
        {
            // The tail ring is black whatever paints are given; ring 3, from 0.02 to 0.16, is the
            // band, and the rings after it are the nose.
            builder.Lathe(profile, 10, (ring, _) => ring switch { 0 => Black, 3 => band, > 3 => nose, _ => body });
        }

        for (var fin = 0; fin < 4; fin++)
        {
            using (builder.At(Vector3.Zero, roll: 45 + fin * 90))
            {
                // Points are given as z and height. The roots lie just inside the body, 0.16
                // against a radius of about 0.17 at the front, so the fins meet it without a gap.
                builder.Prism(
                    [new(-0.08f, 0.16f), new(-0.36f, 0.36f), new(-0.52f, 0.36f), new(-0.38f, 0.1f)], -0.018f, 0.018f, nose);
            }
        }
    }

    private static Mesh Build(Action<MeshBuilder> shape)
    {
        // A new builder each time, so that no shape ends up in another's mesh.
        var builder = new MeshBuilder();
        shape(builder);
        return builder.Build();
    }

    private static void ShapeMissile(MeshBuilder missile)
    {
        Rocket(missile, Paint.Glossy(0xF2F3F7, 0.3f), Black, Red);
        // The opposite pitch to the rocket's, so the flame grows backwards from the tail.
        using (missile.At(new Vector3(0, 0, -0.5f), pitch: -90))
        {
            missile.Lathe(
                [new(0.07f, 0), new(0.12f, 0.14f), new(0, 0.6f)], 6,
                (ring, _) => Paint.Glowing(ring == 0 ? 0xFFF3B0u : 0xFFA62Bu));
        }
    }

    private static void ShapeMine(MeshBuilder mine)
    {
        const int Spikes = 8;
        Vector2[] profile =
        [
            new(0.55f, 0), new(0.55f, 0.05f), new(0.47f, 0.12f), new(0.41f, 0.26f), new(0.28f, 0.37f), new(0.17f, 0.4f),
            new(0.13f, 0.5f), new(0.06f, 0.55f),
        ];
        // Halving the side number makes each warning stripe two sides wide. Sixteen sides give
        // four stripes of each paint, and the pattern closes without a seam.
        mine.Lathe(profile, Spikes * 2, (ring, side) => ring switch
        {
            1 => side / 2 % 2 == 0 ? Paint.Glowing(0xFFC629, 0.3f) : Black,
            2 or 3 => Red,
            > 4 => Lamp,
            _ => Black,
        });
        for (var spike = 0; spike < Spikes; spike++)
        {
            using (mine.At(Vector3.Zero, yaw: spike * 360f / Spikes))
            {
                // Starts inside the body, 0.36 out where the body is about 0.42, and tapers to a
                // point at 0.58, just beyond the foot's 0.55.
                mine.Cylinder(new(0, 0.24f, 0.36f), new(0, 0.47f, 0.58f), 0.075f, Black, sides: 5, endRadius: 0);
            }
        }
    }

    private static void ShapePedestal(MeshBuilder pedestal)
    {
        // It reaches below its origin, so that it does not stand on air on a slope.
        Vector2[] profile =
        [
            new(0.78f, -0.4f), new(0.78f, 0.1f), new(0.72f, 0.3f), new(0.6f, 0.36f), new(0.36f, 0.44f), new(0.28f, 0.9f),
            new(0.28f, 0.98f), new(0.42f, 1.04f), new(0.42f, 1.16f),
        ];
        // Ring 1 alternates side by side, which needs an even number of sides to close. Ring 5 is
        // the glowing collar between 0.9 and 0.98.
        pedestal.Lathe(profile, 12, (ring, side) => ring switch
        {
            1 => side % 2 == 0 ? Paint.Glowing(0xFFC629, 0.2f) : Black,
            4 => Steel,
            5 => Lamp,
            _ => Black,
        });
        for (var buttress = 0; buttress < 4; buttress++)
        {
            using (pedestal.At(Vector3.Zero, yaw: 45 + buttress * 90))
            {
                // The inner edge at 0.25 is buried in the column, which is nowhere thinner than
                // 0.28.
                pedestal.Prism([new(0.25f, 0.35f), new(0.25f, 0.86f), new(0.36f, 0.82f), new(0.64f, 0.33f)], -0.06f, 0.06f, Red);
            }
        }
    }

    private static void ShapeHead(MeshBuilder head)
    {
        head.BevelBox(new(0, 0.03f, -0.05f), new(0.78f, 0.74f, 0.9f), 0.17f, Red);
        head.BevelBox(new(0, 0.07f, 0.3f), new(0.56f, 0.46f, 0.3f), 0.08f, Black);
        head.BevelBox(new(0, 0, -0.52f), new(0.5f, 0.42f, 0.24f), 0.06f, Black);
        head.Cylinder(new(0, 0.38f, -0.12f), new(0, 0.47f, -0.12f), 0.16f, Black);
        // The beacon's halo in Turret is placed to match this lamp, at 0.58 high and -0.12 along
        // z.
        head.Cylinder(new(0, 0.47f, -0.12f), new(0, 0.64f, -0.12f), 0.11f, Lamp, endRadius: 0.07f);
        head.Mirrored(() =>
        {
            head.Cylinder(new(0.38f, 0.05f, -0.03f), new(0.54f, 0.05f, -0.03f), 0.29f, Black, sides: 10, endRadius: 0.23f);
            head.Cylinder(new(0.54f, 0.05f, -0.03f), new(0.57f, 0.05f, -0.03f), 0.11f, Lamp);
        });
    }

    private static void ShapeCannon(MeshBuilder cannon)
    {
        Vector2[] profile =
        [
            new(0.18f, 0), new(0.17f, 0.38f), new(0.1f, 0.42f), new(0.1f, 0.52f), new(0.1f, 0.58f), new(0.1f, 0.68f),
            new(0.16f, 0.72f),
            new(0.15f, BarrelLength), new(0.09f, BarrelLength),
        ];
        using (cannon.At(Vector3.Zero, pitch: 90))
        {
            // The four points of radius 0.1 make no bend; those in the middle only let the paint
            // change, for a glowing band from 0.52 to 0.58. Ring 8 starts at the last point and is
            // the glowing disc in the muzzle.
            cannon.Lathe(profile, 8, (ring, _) => ring switch { 3 or 8 => Lamp, 0 or 2 or 4 => Steel, _ => Black });
        }
    }

    /// <summary>A drop of light with its head at the origin and its tail behind.</summary>
    private static void Bolt(MeshBuilder beam, float radius, float length, Color color)
    {
        using (beam.At(Vector3.Zero, pitch: 90))
        {
            // Both ends have no radius, so the drop closes in points. For the core, 1.4 long and
            // 0.07 in radius, it is widest from -0.35 to 0 and ends at 0.105.
            beam.Lathe([new(0, -length), new(radius, -length / 4), new(radius, 0), new(0, radius * 1.5f)], 6, color);
        }
    }
}
