/*
 * Builds the small meshes that the themes stamp along the road and on the horizon. Each member
 * passes a name and a build step to Once, which returns the mesh stored under that name, or runs
 * the step on a new MeshBuilder and stores the result. The name also seeds the builder's random
 * numbers, so a prop keeps its shape from run to run, and the order of Between calls inside a step
 * is part of that shape. Mesa and Mountain are only about one unit high and rely on the scale they
 * are stamped with.
 */
using System.Numerics;
using Zanfrel.Engine.Rendering;

namespace Zanfrel.Game.View.Scenery;

/// <summary>Low shapes of roadside things, each standing on its origin and built once, to be stamped many times.</summary>
internal static class Props
{
    private static readonly Dictionary<string, Mesh> Built = [];

    public static Mesh Palm(int variant) => Once($"palm {variant}", palm =>
    {
        var lean = palm.Between(-14, 14);
        var (trunk, rings) = (Color.Hex(0x8A6440), Color.Hex(0x6E4C2E));
        var top = Vector3.Zero;
        const int Pieces = 6;
        for (var piece = 0; piece < Pieces; piece++)
        {
            // Each piece starts where the last one ended and leans a little more, which curves the
            // trunk. With a lean of 12 the six pieces stand at 0, 2, 4, 6, 8 and 10 degrees.
            var bend = lean * piece / Pieces;
            var next = top + Vector3.Transform(Vector3.UnitY * 1.15f, Matrix4x4.CreateRotationZ(float.DegreesToRadians(bend)));
            palm.Cylinder(top, next, 0.19f - piece * 0.015f, piece % 2 == 0 ? trunk : rings, sides: 5, endRadius: 0.17f - piece * 0.015f);
            top = next;
        }

        Paint leaf = Color.Hex(0x3F9E3A), dark = Color.Hex(0x2C7A34);
        for (var frond = 0; frond < 7; frond++)
        {
            var yaw = frond * 360f / 7 + palm.Between(-12, 12);
            // The frame lasts for one turn of the loop, so each frond is drawn from the trunk's
            // top at its own yaw, and the blob after the loop is back in the palm's own space.
            using var _ = palm.At(top, yaw);
            var droop = palm.Between(0.5f, 0.9f);
            // The frond first rises, then the squared term pulls it down. At its tip, 2.4 out, the
            // height is 0.6 - 2.4 * droop: -0.6 for a droop of 0.5 and -1.56 for 0.9.
            Vector3 Point(float along, float side) => new(side, 0.25f * along - droop * along * along / 2.4f, along);
            for (var step = 0; step < 2; step++)
            {
                var (near, far) = (step * 1.2f, (step + 1) * 1.2f);
                var (w0, w1) = (0.44f - step * 0.2f, 0.3f - step * 0.28f);
                palm.TwoSided([Point(near, -w0), Point(far, -w1), Point(far, 0), Point(near, 0)], step % 2 == 0 ? leaf : dark);
                palm.TwoSided([Point(near, 0), Point(far, 0), Point(far, w1), Point(near, w0)], step % 2 == 0 ? dark : leaf);
            }
        }

        palm.Blob(top + new Vector3(0, -0.15f, 0), new Vector3(0.26f), Color.Hex(0x5C3D22), detail: 0);
        palm.DarkenTowardsGround(1.5f, 0.3f);
    });

    /// <summary>
    /// Colour is part of the name and so of the seed: bushes of one variant in two colours also
    /// differ in shape.
    /// </summary>
    public static Mesh Bush(int variant, uint color) => Once($"bush {variant} {color}", bush =>
    {
        for (var lump = 0; lump < 3; lump++)
        {
            var size = bush.Between(0.5f, 0.85f);
            bush.Blob(new Vector3(bush.Between(-0.5f, 0.5f), size * 0.7f, bush.Between(-0.5f, 0.5f)), new Vector3(size), Color.Hex(color), 0.18f, detail: 0);
        }

        bush.DarkenTowardsGround(1.2f, 0.4f);
    });

    public static Mesh Pine(int variant) => Once($"pine {variant}", pine =>
    {
        pine.Cylinder(Vector3.Zero, new Vector3(0, 1.2f, 0), 0.22f, Color.Hex(0x5A3E2A), sides: 5);
        var height = pine.Between(5, 7.5f);
        Paint needles = Color.Hex(0x24563F), snow = Color.Hex(0xEEF4FF);
        for (var tier = 0; tier < 3; tier++)
        {
            // The tiers overlap, so no trunk shows between them. At a height of 6.5 they start at
            // 1, 2.69 and 4.38, and the first ends at 3.6; the tree's tip is then at 7.24, above
            // the drawn height.
            var foot = 1 + tier * height * 0.26f;
            var radius = (1.9f - tier * 0.5f) * height / 6.5f;
            var tip = height * (0.4f + tier * 0.02f);
            pine.Cone(new Vector3(0, foot, 0), radius, tip, needles, sides: 6);
            // At 0.62 of its height the green cone has narrowed to 0.38 of its radius, so a snow
            // cone of 0.4 sits just outside it and ends at the same tip.
            pine.Cone(new Vector3(0, foot + tip * 0.62f, 0), radius * 0.4f, tip * 0.38f, snow, sides: 6);
        }

        pine.DarkenTowardsGround(3, 0.35f);
    });

    public static Mesh Cactus(int variant) => Once($"cactus {variant}", cactus =>
    {
        Paint green = Color.Hex(0x4E8A3E);
        var height = cactus.Between(2.6f, 3.8f);
        cactus.Cylinder(Vector3.Zero, new Vector3(0, height, 0), 0.28f, green, sides: 6, endRadius: 0.22f);
        cactus.Blob(new Vector3(0, height, 0), new Vector3(0.22f), green, detail: 0);
        foreach (var side in (ReadOnlySpan<int>)[-1, 1])
        {
            var at = cactus.Between(0.9f, height * 0.6f);
            var reach = side * cactus.Between(0.6f, 0.8f);
            var rise = cactus.Between(0.7f, 1.2f);
            cactus.Cylinder(new Vector3(0, at, 0), new Vector3(reach, at, 0), 0.17f, green, sides: 5);
            cactus.Cylinder(new Vector3(reach, at - 0.1f, 0), new Vector3(reach, at + rise, 0), 0.17f, green, sides: 5, endRadius: 0.13f);
            cactus.Blob(new Vector3(reach, at + rise, 0), new Vector3(0.13f), green, detail: 0);
        }

        cactus.DarkenTowardsGround(1.2f, 0.35f);
    });

    public static Mesh Boulder(int variant, uint color) => Once($"boulder {variant} {color}", rock =>
    {
        rock.Variation = 0.07f;
        rock.Blob(new Vector3(0, 0.35f, 0), new Vector3(1.1f, 0.75f, 0.9f), Color.Hex(color), 0.22f, detail: 0);
        rock.DarkenTowardsGround(0.8f, 0.4f);
    });

    /// <summary>A flat-topped tower of rock in bands, its foot wider than its top.</summary>
    public static Mesh Mesa(int variant) => Once($"mesa {variant}", mesa =>
    {
        mesa.Variation = 0.05f;
        uint[] bands = [0xB4553A, 0xC8704A, 0xA84A34, 0xD88A5A, 0xB65E40];
        var y = 0f;
        var radius = 1f;
        // The first ring is wider and 0.3 below the origin, so the foot stays buried on uneven
        // ground.
        List<Vector2> profile = [new(1.25f, -0.3f)];
        for (var band = 0; band < 5; band++)
        {
            profile.Add(new(radius, y));
            y += mesa.Between(0.15f, 0.25f);
            radius *= mesa.Between(0.86f, 0.95f);
        }

        profile.Add(new(radius * 0.97f, y));
        profile.Add(new(radius * 0.9f, y + 0.03f));
        // One factor for each of the nine sides, used by all rings, so a ridge runs unbroken from
        // foot to top. Drawing them per ring would crumple the walls.
        var jag = Enumerable.Range(0, 9).Select(_ => mesa.Between(0.82f, 1.15f)).ToArray();
        var rings = profile.Select(point => Enumerable.Range(0, 9).Select(side =>
        {
            var (sin, cos) = MathF.SinCos(MathF.Tau * side / 9);
            return new Vector3(cos * point.X * jag[side], point.Y, sin * point.X * jag[side]);
        }).ToArray()).ToList();
        mesa.Loft(rings, (ring, side) => side == Engine.Rendering.Solids.Cap && ring > 0 ? Color.Hex(0xC27A4E) : Color.Hex(bands[Math.Min(ring, bands.Length - 1)]));
    });

    /// <summary>A faceted peak, snow-capped above the given share of its height.</summary>
    public static Mesh Mountain(int variant, uint rock, uint snow, float snowLine) => Once($"mountain {variant} {rock} {snowLine}", mountain =>
    {
        mountain.Variation = 0.05f;
        const int Sides = 7;
        var jag = Enumerable.Range(0, Sides).Select(_ => mountain.Between(0.7f, 1.2f)).ToArray();
        float[] heights = [-0.1f, 0.3f, 0.6f, 0.85f, 1];
        float[] radii = [1.1f, 0.72f, 0.42f, 0.18f, 0.02f];
        var rings = heights.Select((height, ring) => Enumerable.Range(0, Sides).Select(side =>
        {
            var (sin, cos) = MathF.SinCos(MathF.Tau * side / Sides + ring * 0.3f);
            return new Vector3(cos * radii[ring] * jag[side], height * mountain.Between(0.94f, 1.04f), sin * radii[ring] * jag[side]);
        }).ToArray()).ToList();
        // The test uses the ring's planned height, not the jittered one. A snow line of 0.6
        // whitens from the third ring up; one above 1 gives no snow.
        mountain.Loft(rings, (ring, _) => heights[Math.Min(ring, heights.Length - 1)] >= snowLine ? Color.Hex(snow) : Color.Hex(rock));
    });

    public static Mesh House(int variant, uint wall, uint roof) => Once($"house {variant} {wall} {roof}", house =>
    {
        var (width, depth, height) = (house.Between(3.5f, 5), house.Between(4, 6), house.Between(2.4f, 3.2f));
        house.Box(new Vector3(0, height / 2, 0), new Vector3(width, height, depth), Color.Hex(wall));
        // The ridge runs along x and rises 0.4 of the width above the walls: 4 wide and 3 high
        // puts it at 4.6. The roof hangs over by 0.3 on all four sides.
        house.Prism([new(-depth / 2 - 0.3f, height), new(0, height + width * 0.4f), new(depth / 2 + 0.3f, height)], -width / 2 - 0.3f, width / 2 + 0.3f, Color.Hex(roof));
        Paint window = Color.Hex(0x2E4A6E);
        for (var i = -1; i <= 1; i += 2)
        {
            // The pane is 0.05 thick and its middle is 0.02 outside the wall, so its back lies
            // just inside and its face stands clear; flush faces would flicker.
            house.Box(new Vector3(i * width / 4, height * 0.55f, -depth / 2 - 0.02f), new Vector3(0.8f, 0.8f, 0.05f), window);
        }

        house.Box(new Vector3(0, 0.9f, depth / 2 + 0.02f), new Vector3(0.9f, 1.8f, 0.05f), Color.Hex(0x6B4A30));
        house.DarkenTowardsGround(1, 0.3f);
    });

    /// <summary>A striped pole that marks the road's edge in deep snow.</summary>
    public static Mesh SnowPole => Once("snow pole", pole =>
    {
        for (var band = 0; band < 4; band++)
        {
            pole.Cylinder(new Vector3(0, band * 0.45f, 0), new Vector3(0, (band + 1) * 0.45f, 0), 0.05f, band % 2 == 0 ? Color.Hex(0x2B2F3C) : Color.Hex(0xFF8A1F), sides: 4);
        }
    });

    /// <summary>An iron post on a quay's edge, that ships tie up to.</summary>
    public static Mesh Bollard => Once("bollard", bollard =>
    {
        Paint iron = Color.Hex(0x2B2F3C);
        bollard.Cylinder(Vector3.Zero, new Vector3(0, 0.55f, 0), 0.22f, iron, sides: 6, endRadius: 0.18f);
        bollard.Cylinder(new Vector3(0, 0.55f, 0), new Vector3(0, 0.68f, 0), 0.3f, iron, sides: 6);
        bollard.Cylinder(new Vector3(0, 0.2f, 0), new Vector3(0, 0.3f, 0), 0.235f, Paint.Glowing(0xFFC629, 0.3f), sides: 6);
    });

    public static Mesh Flowers(uint color) => Once($"flowers {color}", patch =>
    {
        // Heads of colour on the grass, a box each: a patch costs fewer faces than a single bush.
        for (var flower = 0; flower < 5; flower++)
        {
            var at = new Vector3(patch.Between(-0.8f, 0.8f), 0.2f, patch.Between(-0.8f, 0.8f));
            patch.Box(at, new Vector3(0.2f, 0.16f, 0.2f), Paint.Glowing(color, 0.15f));
        }
    });

    public static Mesh Container(uint color) => Once($"container {color}", box =>
    {
        var paint = (Paint)Color.Hex(color);
        box.Box(new Vector3(0, 1.3f, 0), new Vector3(2.4f, 2.6f, 6), paint);
        for (var rib = -2; rib <= 2; rib++)
        {
            // Ribs stand 0.05 out from each side but end 0.1 short of top and bottom, so stacked
            // containers meet flat.
            box.Box(new Vector3(0, 1.3f, rib * 1.2f), new Vector3(2.5f, 2.4f, 0.12f), paint.Shade(0.82f));
        }

        box.Box(new Vector3(0, 1.3f, 3.02f), new Vector3(2.2f, 2.3f, 0.05f), paint.Shade(0.7f));
    });

    public static Mesh LampPost(uint glow) => Once($"lamp {glow}", lamp =>
    {
        Paint pole = Color.Hex(0x3A3F4E);
        lamp.Cylinder(Vector3.Zero, new Vector3(0, 5, 0), 0.1f, pole, sides: 5, endRadius: 0.07f);
        lamp.Cylinder(new Vector3(0, 5, 0), new Vector3(0, 5.1f, 1.1f), 0.06f, pole, sides: 4);
        lamp.Box(new Vector3(0, 5, 1.2f), new Vector3(0.35f, 0.15f, 0.6f), pole);
        lamp.Box(new Vector3(0, 4.9f, 1.2f), new Vector3(0.28f, 0.06f, 0.5f), Paint.Glowing(glow));
    });

    public static Mesh Umbrella(uint color) => Once($"umbrella {color}", umbrella =>
    {
        umbrella.Cylinder(Vector3.Zero, new Vector3(0, 2.2f, 0), 0.05f, Color.White, sides: 4);
        umbrella.Cone(new Vector3(0, 1.9f, 0), 1.3f, 0.5f, Color.Hex(color), sides: 8);
        umbrella.Box(new Vector3(0.9f, 0.05f, 0), new Vector3(0.7f, 0.06f, 1.7f), Color.Hex(0xFFFFFF));
    });

    public static Mesh Sailboat(int variant) => Once($"sailboat {variant}", boat =>
    {
        // The keel is 0.2 below the origin, so a boat stamped at water level sits a little in the
        // water.
        boat.Prism([new(-2.2f, 0.7f), new(-1.6f, -0.2f), new(1.6f, -0.2f), new(2.6f, 0.8f)], -0.7f, 0.7f, Color.White);
        boat.Box(new Vector3(0, 0.72f, 0), new Vector3(1.3f, 0.05f, 3.6f), Color.Hex(0x9A6A3E));
        boat.Cylinder(new Vector3(0, 0.7f, 0.2f), new Vector3(0, 6, 0.2f), 0.06f, Color.Hex(0xDDDDDD), sides: 4);
        boat.TwoSided([new(0, 1.1f, 0.35f), new(0, 5.8f, 0.35f), new(0, 1.1f, 2.5f)], boat.Random.Next(2) == 0 ? Color.Hex(0xFFFFFF) : Color.Hex(0xFFC629));
        boat.TwoSided([new(0, 1.1f, 0.05f), new(0, 5.2f, 0.05f), new(0, 1.1f, -1.7f)], Color.Hex(0xFF4D5E));
    });

    private static Mesh Once(string name, Action<MeshBuilder> build)
    {
        // The lock is held while building, so two threads cannot build one name twice.
        lock (Built)
        {
            // The first mesh stored under a name is the one returned from then on; later calls do
            // not run their build at all.
            if (!Built.TryGetValue(name, out var mesh))
            {
                // The hash is worked out by hand because string.GetHashCode changes from run to
                // run in .NET and would reshape the props. For the name "a" the seed is 17 * 31 +
                // 97 = 624.
                var builder = new MeshBuilder(seed: name.Aggregate(17, (hash, letter) => hash * 31 + letter));
                build(builder);
                // Stored only after Build returns, so a build that throws leaves no entry and the
                // next call tries again.
                Built[name] = mesh = builder.Build();
            }

            return mesh;
        }
    }
}
