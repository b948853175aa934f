/*
 * Builds the menu's set in its constructor, as a tree of objects under Root. Root stands at Site,
 * so positions in the tree are relative to the platform's centre and not to the world. Turntable,
 * Stage, Backdrop and Glow each return a mesh with its colours painted in, and the camera carries
 * Light as its atmosphere. Afterwards two components move things: Spin turns CarAnchor, and Sweep
 * swings the searchlights. A caller adds Root to a scene and then works with Camera, CarAnchor and
 * Platform.
 */
using System.Numerics;
using Zanfrel.Engine.Rendering;
using Zanfrel.Engine.Scenes;
using Zanfrel.Engine.Timing;

namespace Zanfrel.Game.Art;

/// <summary>The main menu's set: a lit turntable on a stage, before a city at night, with its own camera.</summary>
public sealed class Showroom
{
    private const float PlatformRadius = 1.5f;
    /// <summary>
    /// Height of the floor beside the platform, whose top is at 0. Stage starts from it, the
    /// platform's foot reaches down to it, and Glow lays its rings 0.003 above the floor's two
    /// levels.
    /// </summary>
    private const float FloorY = -0.2f;
    private const float DegreesPerSecond = 16;

    /// <summary>The menu stays loaded during a race, so its set stands farther below the tracks than any camera sees.</summary>
    private static readonly Vector3 Site = new(0, -1100, 0);

    private static readonly Color Night = Color.Hex(0x0E1630);
    /// <summary>
    /// Light's initializer reads this colour, and static initializers run in the order they are
    /// written, so it must stay above Light.
    /// </summary>
    private static readonly Color Haze = Color.Hex(0x3A3F9E);
    private static readonly Color Blue = Color.Hex(0x2E8BFF);
    private static readonly Color Cyan = Color.Hex(0x5FE4FF);
    private static readonly Color Gold = Color.Hex(0xFFC629);
    private static readonly Color Violet = Color.Hex(0xC86BFF);

    public Showroom()
    {
        Root.AddMesh("Stage", Stage(), Material.Unlit).Get<MeshRenderer>()!.CastsShadow = false;
        Root.AddMesh("Backdrop", Backdrop(), Material.Unlit).Get<MeshRenderer>()!.CastsShadow = false;
        Root.AddMesh("Glow", Glow(), Material.Additive);
        AddSearchlights();
        Root.AddChild(new SceneObject("Motes") { LocalPosition = new Vector3(0, 0.6f, 4.5f) }.With(Motes()));

        // It hangs from Root and not from CarAnchor, so Spin does not turn it unless a caller
        // moves it there.
        Platform = Root.AddMesh("Platform", Turntable());
        CarAnchor = Root.AddChild(new SceneObject("CarAnchor") { LocalRotation = Rotations.Euler(0, 118, 0) });
        CarAnchor.Add(new Spin(Vector3.UnitY, DegreesPerSecond));

        var eye = Root.AddChild(new SceneObject("MenuCamera") { LocalPosition = new Vector3(0, 1.42f, -5.2f) });
        // The position must be set first, because the aim is the line from it to a point 0.56
        // above the platform's centre: (0, -0.86, 5.2), about 9 degrees downwards.
        eye.LocalRotation = Rotations.Look(new Vector3(0, 0.56f, 0) - eye.LocalPosition);
        Camera = eye.Add(new Camera { Atmosphere = Light, FieldOfView = 33, FarClip = 120, ShadowRadius = 5.5f, IsCloseUp = true });
    }

    /// <summary>Add this to the menu's scene.</summary>
    public SceneObject Root { get; } = new("Showroom") { LocalPosition = Site };

    public Camera Camera { get; }

    /// <summary>Turns slowly. A car put under it stands on the platform.</summary>
    public SceneObject CarAnchor { get; }

    /// <summary>Its top is at its origin, so it fits under a car as that car's child.</summary>
    public SceneObject Platform { get; }

    /// <summary>A warm key light from the front left, and a cool fill.</summary>
    internal static Atmosphere Light { get; } = new()
    {
        SunYaw = 194,
        SunElevation = 42,
        Sunlight = new Color(0.52f, 0.47f, 0.36f),
        SkyLight = new Color(0.62f, 0.66f, 0.8f),
        GroundLight = new Color(0.64f, 0.65f, 0.78f),
        Zenith = Color.Hex(0x9CC4FF),
        Horizon = Haze,
        HasSky = false,
        FogStart = 500,
        FogEnd = 1000,
    };

    private static Mesh Turntable()
    {
        const int Sides = 48;
        const float R = PlatformRadius;
        var table = new MeshBuilder();
        Paint deck = 0x4A5C9C;
        Vector2[] profile =
        [
            new(R + 0.03f, FloorY), new(R + 0.06f, -0.13f), new(R + 0.06f, -0.09f), new(R + 0.06f, -0.05f), new(R, 0),
            new(R - 0.05f, 0), new(R - 0.09f, 0), new(R - 0.19f, 0), new(R - 0.29f, 0), new(R - 0.31f, 0),
        ];
        // The arms are tried in order, so the light chequer on rings 6 and 7 must come before the
        // dark arm that takes their other sides. Ring 6 gets light even sides, ring 7 light odd
        // ones. On ring 1 each fourth side is dark, which leaves 12 gaps with three glowing sides
        // between them. Sides must stay a multiple of 4, or the patterns break where the last side
        // meets the first.
        table.Lathe(profile, Sides, (ring, side) => ring switch
        {
            1 => new Paint(side % 4 == 0 ? Night : Cyan, Glow: 1),
            4 => new Paint(Gold, Glow: 0.9f),
            6 or 7 when (side + ring) % 2 == 0 => (Paint)0xDDE4F5,
            5 or 6 or 7 or 8 => (Paint)0x18214A,
            9 => null,
            _ => Paint.Glossy(0x2C3A78, 0.4f),
        });
        table.Disc(Vector3.Zero, R - 0.31f, deck.Shade(1.35f), deck, Sides);
        return table.Build();
    }

    /// <summary>A floor that darkens away from the platform and then pales into the haze, with rings of light in it.</summary>
    private static Mesh Stage()
    {
        var stage = new MeshBuilder();
        using (stage.At(Vector3.UnitY * FloorY))
        {
            Vector2[] profile =
            [
                new(46, -0.1f), new(22, -0.1f), new(9, -0.1f), new(4, -0.1f), new(2.3f, -0.1f), new(2.26f, -0.02f),
                new(2.22f, 0), new(1, 0),
            ];
            stage.Lathe(profile, 64, (ring, side) => side == Solids.Cap ? null : Color.White);
        }

        // Replaces the white given above, by distance from the centre alone. The limits lie
        // between the profile's radii, so rounding cannot move a ring into the next colour: 2.22
        // is under 2.24, 2.26 under 2.28 and 2.3 under 3. When a radius changes, check its limit.
        stage.Recolor((place, _, _) => new Vector2(place.X, place.Z).Length() switch
        {
            < 2 => Color.Hex(0x2F55B8),
            < 2.24f => Color.Hex(0x2A4AA6),
            < 2.28f => Color.Hex(0x121C4E),
            < 3 => Color.Hex(0x1E3382),
            < 10 => Color.Hex(0x141E4C),
            < 30 => Color.Hex(0x232B6E),
            _ => Haze,
        });
        return stage.Build();
    }

    private static Mesh Backdrop()
    {
        // The seed gives the same city in each run, as long as the calls to Between keep their
        // number and order. Both skylines draw from this one sequence.
        var city = new MeshBuilder(seed: 8);
        const float Far = 44, Half = 45;
        Band(-1, 2, Color.Hex(0x8A55C8), Color.Hex(0x5348B4));
        Band(2, 5, Color.Hex(0x5348B4), Color.Hex(0x232C78));
        Band(5, 9, Color.Hex(0x232C78), Night);
        Band(9, 20, Night, Night);
        for (var i = 0; i < 110; i++)
        {
            city.Sign(
                new(city.Between(-Half, Half), city.Between(3.5f, 9), Far - 0.5f), new(city.Between(0.03f, 0.07f)),
                Color.Hex(0xB8C8FF));
        }

        Skyline(city, z: 40, tallest: 4.6f, Color.Hex(0x3D3C9A), litShare: 0.1f);
        Skyline(city, z: 33, tallest: 3.2f, Color.Hex(0x1F266A), litShare: 0.25f);
        return city.Build();

        void Band(float low, float high, Color bottom, Color top) => city.Gradient(
            [new(-Half, high, Far), new(Half, high, Far), new(Half, low, Far), new(-Half, low, Far)], [top, top, bottom, bottom]);
    }

    private static void Skyline(MeshBuilder city, float z, float tallest, Color color, float litShare)
    {
        const float Floor = 0.22f;
        for (var x = -z; x < z;)
        {
            // Low behind the car, so that its outline stays clear.
            var width = city.Between(0.8f, 1.7f);
            // The last factor is 0.45 at the centre and 1.25 from 16 outwards, so with a tallest
            // of 4.6 roofs reach at most 2.07 in the middle and 5.75 at the sides.
            var height = tallest * city.Between(0.4f, 1) * float.Lerp(0.45f, 1.25f, Math.Min(Math.Abs(x) / 16, 1));
            var (wall, foot) = (color.Shade(city.Between(0.88f, 1.1f)), Color.Lerp(color, Haze, 0.7f));
            city.Gradient(
                [new(x, height, z), new(x + width, height, z), new(x + width, -0.4f, z), new(x, -0.4f, z)],
                [wall, wall, foot, foot]);
            if (city.Between(0, 1) < 0.4f)
            {
                city.Sign(new(x + width / 2, height + 0.1f, z), new(width * 0.5f, 0.25f), wall);
            }

            for (var y = 0.1f; y < height - Floor; y += Floor)
            {
                for (var window = x + 0.18f; window < x + width - 0.12f; window += Floor)
                {
                    // A lit window takes two more numbers from the sequence than a dark one, so
                    // another litShare also changes the buildings that follow.
                    if (city.Between(0, 1) < litShare)
                    {
                        city.Sign(
                            new(window, y, z - 0.05f), new(0.1f, 0.09f),
                            Color.Lerp(wall, city.Between(0, 1) < 0.7f ? Gold : Cyan, city.Between(0.3f, 0.8f)));
                    }
                }
            }

            // The loop's header has no step: this line ends the loop and sets the buildings wall
            // to wall.
            x += width;
        }
    }

    private static Mesh Glow()
    {
        var glow = new MeshBuilder();
        Arcs(2.12f, 0.035f, FloorY + 0.003f, count: 1, share: 1, Blue);
        Arcs(2.9f, 0.05f, FloorY - 0.097f, count: 12, share: 0.7f, Blue.WithAlpha(0.5f));
        Arcs(4.2f, 0.035f, FloorY - 0.097f, count: 1, share: 1, Violet.WithAlpha(0.3f));
        Arcs(6.5f, 0.09f, FloorY - 0.097f, count: 24, share: 0.55f, Blue.WithAlpha(0.3f));
        Arcs(11, 0.1f, FloorY - 0.097f, count: 1, share: 1, Blue.WithAlpha(0.22f));
        return glow.Build();

        void Arcs(float radius, float width, float y, int count, float share, Color color)
        {
            var steps = 96 / count;
            for (var i = 0; i < count * steps; i++)
            {
                // The first division is between integers and gives the arc's number; the rest is
                // the way along that arc, shortened by share. With 12 arcs and a share of 0.7, i =
                // 9 is step 1 of arc 1: (1 + 0.0875) * 30 = 32.6 degrees. An arc then covers 21 of
                // its 30 degrees and leaves a gap of 9.
                var from = (i / steps + i % steps * share / steps) * MathF.Tau / count;
                var to = from + share / steps * MathF.Tau / count;
                glow.Quad(At(from, radius), At(from, radius + width), At(to, radius + width), At(to, radius), color);
            }

            Vector3 At(float angle, float distance) => new(MathF.Sin(angle) * distance, y, MathF.Cos(angle) * distance);
        }
    }

    private static ParticleEmitter Motes() => new(new ParticleStyle
    {
        Shape = ParticleShape.Soft,
        Lifetime = (3, 6),
        Size = (0.02f, 0.04f),
        Growth = 2.5f,
        Colors = [Cyan, Gold, Violet],
        Additive = 1,
        Speed = (0.1f, 0.25f),
        Radius = 5,
    })
    { RateOverTime = 7 };

    private void AddSearchlights()
    {
        var beam = new MeshBuilder();
        var (bright, clear) = (Cyan.WithAlpha(0.22f), Blue.WithAlpha(0));
        beam.Mirrored(() => beam.Gradient([default, new(0, 12, 0), new(1.5f, 12, 0)], [bright, clear, clear]));
        var mesh = beam.Build();
        foreach (var x in (ReadOnlySpan<float>)[-15, -7, 7, 15])
        {
            Root.AddMesh("Searchlight", mesh, Material.Additive, new Vector3(x, -0.3f, 36)).Add(new Sweep(phase: x));
        }
    }

    private sealed class Sweep(float phase) : Component
    {
        /// <summary>
        /// The phase is the light's x, which tilts the outer beams further and puts the four out of
        /// step. For 15 the angle swings 20 degrees either way about 12, once in about 18 seconds.
        /// It is worked out from the clock and replaces the rotation, so no error adds up.
        /// </summary>
        protected override void OnFrame() =>
            Owner.LocalRotation = Rotations.Euler(0, 0, phase * 0.8f + 20 * (float)Math.Sin(Clock.Now * 0.35 + phase));
    }
}
