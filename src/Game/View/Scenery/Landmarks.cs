/*
 * Models landmarks from simple solids, in units whose origin is the foot of the prop, for a theme
 * to place with Dresser.Stamp. Each mesh goes through Build, which hands a new, equally seeded
 * MeshBuilder to the lambda that adds the parts. The properties are built once when the class is
 * initialised and then shared, while Grandstand and Tower take a parameter and build a new mesh on
 * each call, so a caller that needs many copies should keep the result.
 */
using System.Numerics;
using Zanfrel.Engine.Rendering;

namespace Zanfrel.Game.View.Scenery;

/// <summary>The things that a player remembers a track by, built once, standing on their origin and facing +z.</summary>
internal static class Landmarks
{
    /// <summary>
    /// The base starts 1 below the origin, so it still meets ground that falls away a little.
    /// </summary>
    public static Mesh Lighthouse { get; } = Build(tower =>
    {
        tower.Cylinder(new Vector3(0, -1, 0), new Vector3(0, 1, 0), 3.2f, Color.Hex(0x9A9690), sides: 10);
        for (var band = 0; band < 6; band++)
        {
            var (low, high) = (1 + band * 2f, 3 + band * 2f);
            // Each band ends at the radius where the next begins, 1.9 down to 1.18 over six bands,
            // so the shaft tapers without steps from height 1 to 13, where the gallery sits.
            tower.Cylinder(new Vector3(0, low, 0), new Vector3(0, high, 0), 1.9f - band * 0.12f, band % 2 == 0 ? Color.Hex(0xF4F4F0) : Color.Hex(0xE0383C), sides: 10, endRadius: 1.9f - (band + 1) * 0.12f);
        }

        tower.Cylinder(new Vector3(0, 13, 0), new Vector3(0, 13.3f, 0), 1.7f, Color.Hex(0x2B3142), sides: 10);
        tower.Cylinder(new Vector3(0, 13.3f, 0), new Vector3(0, 15.4f, 0), 1, Paint.Glowing(0xFFF0B0, 0.85f), sides: 8);
        tower.Cone(new Vector3(0, 15.4f, 0), 1.3f, 1.4f, Color.Hex(0xE0383C), sides: 8);
        tower.DarkenTowardsGround(3, 0.3f);
    });

    /// <summary>
    /// The rows rise towards -z, so the crowd looks out along +z. The seed is fixed, so two stands
    /// differ only in the roof and in the seats that drew the given colour.
    /// </summary>
    public static Mesh Grandstand(uint seats) => Build(stand =>
    {
        stand.Variation = 0.08f;
        const float Width = 26;
        for (var step = 0; step < 5; step++)
        {
            // Box takes a centre and a full size: half the height as centre keeps every step's
            // foot at 0, with tops from 0.8 to 4.
            stand.Box(new Vector3(0, 0.4f + step * 0.4f, -step * 1.3f), new Vector3(Width, 0.8f + step * 0.8f, 1.3f), Color.Hex(0xC8CCD6));
            for (var seat = 0; seat < 24; seat++)
            {
                uint[] crowd = [0xFF4D5E, 0xFFC629, 0x2E8BFF, 0xFFFFFF, 0x3DDC84, seats];
                // A seat block is 0.5 high and centred 0.25 above its step's top, so it rests
                // exactly on it: 1.05 over 0.8 on the first.
                stand.Box(new Vector3(-Width / 2 + 0.6f + seat * 1.08f, 1.05f + step * 0.8f, -step * 1.3f + 0.2f), new Vector3(0.5f, 0.5f, 0.4f), Color.Hex(crowd[stand.Random.Next(crowd.Length)]));
            }
        }

        stand.Box(new Vector3(0, 2.6f, -6.3f), new Vector3(Width, 5.2f, 0.4f), Color.Hex(0x9AA0AE));
        stand.Box(new Vector3(0, 6.2f, -3.2f), new Vector3(Width + 1, 0.3f, 7.5f), Color.Hex(seats));
        foreach (var x in (ReadOnlySpan<float>)[-Width / 2, 0, Width / 2])
        {
            stand.Box(new Vector3(x, 3.1f, -6), new Vector3(0.4f, 6.2f, 0.4f), Color.Hex(0x4A4E58));
        }

        stand.DarkenTowardsGround(2, 0.3f);
    });

    /// <summary>A thin bridge of red rock over the road, high enough that it hides a car only for a moment.</summary>
    public static Mesh Arch { get; } = Build(arch =>
    {
        arch.Variation = 0.06f;
        uint[] bands = [0xB4553A, 0xC8704A, 0xA84A34];
        foreach (var side in (ReadOnlySpan<float>)[-1, 1])
        {
            for (var tier = 0; tier < 5; tier++)
            {
                arch.Blob(new Vector3(side * (10.5f - tier * 0.3f), tier * 2.4f, 0), new Vector3(2.8f - tier * 0.15f, 1.6f, 2.4f), Color.Hex(bands[tier % 3]), 0.12f, detail: 0);
            }
        }

        for (var piece = -6; piece <= 6; piece++)
        {
            var x = piece * 1.6f;
            // The parabola drops from 12.5 in the middle to about 9.7 at x = 9.6, where it meets
            // the top tiers of the pillars at x = 9.3 and height 9.6. Change the curve and the
            // pillars together.
            var y = 12.5f - 0.03f * x * x;
            // Adding 6 keeps the index from going negative, since % keeps the sign in C#: -5 % 3
            // is -2.
            arch.Blob(new Vector3(x, y, 0), new Vector3(1.5f, 1, 1.1f), Color.Hex(bands[(piece + 6) % 3]), 0.1f, detail: 0);
        }
    });

    public static Mesh WaterTower { get; } = Build(tower =>
    {
        Paint wood = Color.Hex(0x8A5A34), iron = Color.Hex(0x4A4E58);
        foreach (var (x, z) in (ReadOnlySpan<(float, float)>)[(-1.6f, -1.6f), (1.6f, -1.6f), (-1.6f, 1.6f), (1.6f, 1.6f)])
        {
            // The legs lean inwards to 0.7 of their spread, so their tops, about 1.6 from the
            // axis, end under the tank of radius 2.1.
            tower.Cylinder(new Vector3(x, 0, z), new Vector3(x * 0.7f, 7, z * 0.7f), 0.18f, wood, sides: 4);
        }

        tower.Cylinder(new Vector3(0, 7, 0), new Vector3(0, 10, 0), 2.1f, wood, sides: 10);
        tower.Cone(new Vector3(0, 10, 0), 2.4f, 1.3f, iron, sides: 10);
        tower.DarkenTowardsGround(2, 0.3f);
    });

    public static Mesh MineHead { get; } = Build(mine =>
    {
        Paint wood = Color.Hex(0x7A4E2E), roof = Color.Hex(0x5A6070);
        mine.Box(new Vector3(0, 1.6f, 0), new Vector3(7, 3.2f, 5), wood);
        // Prism reads its outline as (z, y) and stretches it along x between the two numbers. The
        // roof so overhangs the hut by 0.3 on every side.
        mine.Prism([new(-2.8f, 3.2f), new(0, 4.6f), new(2.8f, 3.2f)], -3.8f, 3.8f, roof);
        foreach (var x in (ReadOnlySpan<float>)[-1.4f, 1.4f])
        {
            mine.Cylinder(new Vector3(x, 0, 4), new Vector3(x * 0.4f, 10, 4), 0.2f, wood, sides: 4);
        }

        mine.Cylinder(new Vector3(-1, 9.6f, 4), new Vector3(1, 9.6f, 4), 0.9f, Color.Hex(0x3A3E48), sides: 10);
        mine.DarkenTowardsGround(2, 0.3f);
    });

    /// <summary>A waterfall frozen on a cliff: pale blue columns of ice.</summary>
    public static Mesh FrozenFall { get; } = Build(fall =>
    {
        fall.Variation = 0.05f;
        fall.Blob(new Vector3(0, 5, -3), new Vector3(9, 8, 4), Color.Hex(0x7A808E), 0.15f);
        for (var column = -4; column <= 4; column++)
        {
            // Columns reach 7 to 12 high. The builder's seed makes the uneven row the same on each
            // run.
            var height = 9 + fall.Between(-2, 3);
            fall.Cylinder(new Vector3(column * 1.1f, 0, 0.6f), new Vector3(column * 1.1f, height, 0.2f), 0.55f, Paint.Glossy(0xBFEAF6, 0.6f), sides: 5, endRadius: 0.25f);
        }
    });

    public static Mesh Warehouse { get; } = Build(house =>
    {
        house.Box(new Vector3(0, 4, 0), new Vector3(26, 8, 12), Color.Hex(0x5A6478));
        house.Prism([new(-6.2f, 8), new(0, 9.6f), new(6.2f, 8)], -13.2f, 13.2f, Color.Hex(0x3A4256));
        for (var bay = -2; bay <= 2; bay++)
        {
            // The front wall lies at z = 6, so a door 0.1 thick centred at 6.02 stands out 0.07.
            // Flush with the wall, the two faces would flicker.
            house.Box(new Vector3(bay * 5, 2.4f, 6.02f), new Vector3(3.4f, 4.8f, 0.1f), Color.Hex(0x8A94A8));
            house.Box(new Vector3(bay * 5, 6.3f, 6.03f), new Vector3(3.6f, 0.8f, 0.1f), Paint.Glowing(0xFFD890, 0.9f));
        }

        house.Box(new Vector3(0, 7.6f, 6.1f), new Vector3(24, 0.15f, 0.05f), Paint.Glowing(0xFF4DB8));
    });

    /// <summary>A quay crane: four legs that straddle a lane of the quay, and a boom out over the water.</summary>
    public static Mesh Crane { get; } = Build(crane =>
    {
        Paint yellow = Color.Hex(0xF2B632), red = Color.Hex(0xD9453F);
        foreach (var (x, z) in (ReadOnlySpan<(float, float)>)[(-4, -3), (4, -3), (-4, 3), (4, 3)])
        {
            crane.Box(new Vector3(x, 6, z), new Vector3(0.7f, 12, 0.7f), yellow);
        }

        crane.Box(new Vector3(0, 12, -3), new Vector3(9, 0.8f, 0.8f), yellow);
        crane.Box(new Vector3(0, 12, 3), new Vector3(9, 0.8f, 0.8f), yellow);
        // The boom runs along the quay rather than across it, so that it never hangs over a road.
        crane.Box(new Vector3(-3, 13.5f, 0), new Vector3(20, 1, 1), red);
        crane.Box(new Vector3(4.5f, 14.6f, 0), new Vector3(3.5f, 2.2f, 3), yellow);
        crane.Box(new Vector3(6, 16, 0), new Vector3(0.5f, 4, 0.5f), red);
        // The cable hangs from the boom's underside at 13, near the end that reaches farthest from
        // the legs.
        crane.Cylinder(new Vector3(-11, 13, 0), new Vector3(-11, 8, 0), 0.05f, Color.Hex(0x2B2F3C), sides: 3);
    });

    public static Mesh Ship { get; } = Build(ship =>
    {
        // The outline runs from stern to bow along z, and the hull's bottom lies 1 below the
        // origin, so a ship placed at water level sits in the water.
        ship.Prism([new(-20, 3), new(-18, -1), new(16, -1), new(22, 3.5f)], -4.5f, 4.5f, Color.Hex(0x2B3A5A));
        ship.Box(new Vector3(0, 3.1f, 0), new Vector3(8.6f, 0.2f, 40), Color.Hex(0xD9453F));
        ship.Box(new Vector3(0, 7, -15), new Vector3(7, 8, 6), Color.Hex(0xECEEF2));
        for (var floor = 0; floor < 3; floor++)
        {
            ship.Box(new Vector3(0, 5 + floor * 2.2f, -11.95f), new Vector3(6, 0.6f, 0.1f), Paint.Glowing(0xFFE0A0, 0.9f));
        }

        uint[] boxes = [0xD9553F, 0x2E8BFF, 0x3DB86A, 0xE8A23A];
        for (var stack = 0; stack < 5; stack++)
        {
            for (var level = 0; level < 2; level++)
            {
                // Crates are 2.5 high at a pitch of 2.6, the lowest just above the deck's top at
                // 3.2. Summing stack and level gives a crate another colour than the one under or
                // beside it.
                ship.Box(new Vector3(0, 4.5f + level * 2.6f, -6 + stack * 6.5f), new Vector3(7.6f, 2.5f, 6), Color.Hex(boxes[(stack + level) % 4]));
            }
        }
    });

    /// <summary>A tower of the city across the water, its windows lit in rows.</summary>
    public static Mesh Tower(int variant) => Build(tower =>
    {
        // Both are integers, so the halvings below need 2f: a width of 13 would otherwise halve to
        // 6 and bury the windows inside the wall at 6.5.
        var (width, height) = (10 + variant * 3, 28 + variant * 14);
        tower.Box(new Vector3(0, height / 2f, 0), new Vector3(width, height, width), Color.Hex(0x2A2E4A));
        var window = Paint.Glowing(variant % 2 == 0 ? 0xFFD890u : 0x9FE8FFu, 0.9f);
        // Rows stop short of the roof: a height of 28 gives six, at 2, 6, 10, 14, 18 and 22.
        for (var floor = 2; floor < height - 2; floor += 4)
        {
            for (var face = 0; face < 4; face++)
            {
                // The turn lasts until the end of this pass, so each face starts from an unturned
                // builder and the same strip serves all four.
                using var _ = tower.At(Vector3.Zero, yaw: face * 90);
                tower.Box(new Vector3(0, floor, width / 2f + 0.05f), new Vector3(width - 2, 1.2f, 0.1f), window);
            }
        }

        tower.Box(new Vector3(0, height + 0.5f, 0), new Vector3(width * 0.5f, 1, width * 0.5f), Paint.Glowing(0xFF4DB8, 0.8f));
    });

    /// <summary>
    /// A new builder for each mesh keeps them independent: the order in which they are built, or an
    /// extra random draw in one, leaves the others unchanged.
    /// </summary>
    private static Mesh Build(Action<MeshBuilder> build)
    {
        var builder = new MeshBuilder(seed: 21);
        build(builder);
        return builder.Build();
    }
}
