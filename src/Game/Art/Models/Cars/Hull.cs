using System.Numerics;
using Zanfrel.Engine.Rendering;

namespace Zanfrel.Game.Art;

/// <summary>The strips that run the length of a <see cref="Hull"/>, from the ground up and inwards.</summary>
internal enum Strip
{
    Sill,
    Flank,
    Shoulder,
    Wing,
    Deck,
    Stripe,
    Spine,
}

/// <summary>One cut across a hull.</summary>
/// <param name="Crown">How far the middle of the deck rises above its edges; below zero it sinks between the wings.</param>
internal readonly record struct Section(float Z, float HalfWidth, float Bottom, float Top, float Crown = 0.03f);

/// <summary>A car's lower body: a skin over a few sections from tail to nose, with an arch cut out for each wheel.</summary>
internal sealed class Hull(CarDesign car, params Section[] sections)
{
    private const float ArchGap = 0.04f;
    private const float WellHalfWidth = 0.33f;
    private const float FlareWidth = 0.045f;
    private const float FlareReach = 0.035f;

    private static readonly Paint Underside = 0x15171F;

    // An arch from back to front, in arch radii from the hub. Its two feet reach down to the hull's bottom.
    private static readonly Vector2[] Arch =
    [
        new(-1.03f, -1), new(-0.94f, 0.38f), new(-0.66f, 0.78f), new(-0.24f, 1), new(0.24f, 1), new(0.66f, 0.78f),
        new(0.94f, 0.38f), new(1.03f, -1),
    ];

    // The strip that starts at each point of a half ring; none for the wheel well.
    private static readonly Strip?[] Strips =
        [null, null, Strip.Sill, Strip.Flank, Strip.Shoulder, Strip.Wing, Strip.Deck, Strip.Deck, Strip.Stripe, Strip.Spine];

    /// <summary>The paint of a strip at a place along the car. The nose and the tail are painted like the flank.</summary>
    public required Func<Strip, float, Paint> Livery { get; init; }

    /// <summary>The height at which the sill meets the flank.</summary>
    public float SillTop { get; init; } = 0.28f;

    /// <summary>How much of the top edge is cut away.</summary>
    public float Shoulder { get; init; } = 0.06f;

    /// <summary>From the middle to the inner and the outer edge of the two stripes.</summary>
    public (float Inner, float Outer) Stripes { get; init; }

    /// <summary>The lip around each arch; null for none.</summary>
    public Paint? Flares { get; init; }

    public void Build(MeshBuilder builder)
    {
        Vector2[][] arches = [ArchOf(car.Rear), ArchOf(car.Front)];
        var stations = sections.Select(section => section.Z).Concat(arches.SelectMany(arch => arch.Select(point => point.X)))
            .Where(z => z >= sections[0].Z && z <= sections[^1].Z).Distinct().Order().ToList();
        var rings = stations.ConvertAll(z => Ring(SectionAt(z), arches.Max(arch => HeightOf(arch, z))));

        builder.Loft(rings, (ring, side) =>
        {
            if (side == Solids.Cap)
            {
                return Livery(Strip.Flank, stations[ring]);
            }

            var strip = side == rings[0].Length - 1 ? null : Strips[Math.Min(side, rings[0].Length - 2 - side)];
            return strip is null ? Underside : Livery(strip.Value, (stations[ring] + stations[ring + 1]) / 2);
        });

        if (Flares is { } paint)
        {
            builder.Mirrored(
                () => Array.ForEach(arches, arch => builder.Loft([.. arch.Select(point => Flare(arch, point))], paint)));
        }
    }

    /// <summary>How high an arch is at a place; nothing outside it.</summary>
    private static float HeightOf(Vector2[] arch, float z)
    {
        var next = Array.FindIndex(arch, point => point.X >= z);
        if (next <= 0)
        {
            return 0;
        }

        var (a, b) = (arch[next - 1], arch[next]);
        return float.Lerp(a.Y, b.Y, (z - a.X) / (b.X - a.X));
    }

    private Vector2[] ArchOf(Axle axle) => Array.ConvertAll(Arch, point =>
    {
        var place = new Vector2(axle.Z, axle.Radius) + point * (axle.Radius + ArchGap);
        return place with { Y = Math.Max(place.Y, SectionAt(place.X).Bottom) };
    });

    private Section SectionAt(float z)
    {
        var next = Math.Clamp(sections.Count(section => section.Z < z), 1, sections.Length - 1);
        var (a, b) = (sections[next - 1], sections[next]);
        var share = Math.Clamp((z - a.Z) / (b.Z - a.Z), 0, 1);
        return new Section(
            z, float.Lerp(a.HalfWidth, b.HalfWidth, share), float.Lerp(a.Bottom, b.Bottom, share),
            float.Lerp(a.Top, b.Top, share), float.Lerp(a.Crown, b.Crown, share));
    }

    private Vector3[] Ring(Section section, float archHeight)
    {
        var (z, width, bottom, top, crown) = section;
        var edge = Math.Max(bottom, archHeight);
        var waist = Math.Max(top - Shoulder, edge);
        var well = Math.Min(WellHalfWidth, width * 0.7f);
        var sill = Math.Clamp(SillTop, edge, waist);
        var tuck = (sill - edge) * 0.25f;
        Vector3[] half =
        [
            new(well, bottom, z), new(well, edge, z), new(width - tuck, edge, z), new(width, sill, z), new(width, waist, z),
            new(width - Shoulder, top, z), new(width * 0.64f, top + Math.Max(crown, 0) * 0.6f, z),
            new(width * 0.44f, top + crown, z),
            new(Stripes.Outer, top + crown, z), new(Stripes.Inner, top + crown, z),
        ];
        return [.. half, .. Enumerable.Reverse(half).Select(point => point with { X = -point.X })];
    }

    private Vector3[] Flare(Vector2[] arch, Vector2 point)
    {
        var outwards = Vector2.Normalize(point - (arch[0] + arch[^1]) / 2);
        var outer = point + outwards * FlareWidth;
        var middle = point + outwards * FlareWidth * 0.55f;
        var x = SectionAt(point.X).HalfWidth;
        return
        [
            new(x - 0.05f, point.Y, point.X), new(x + FlareReach, point.Y, point.X),
            new(x + FlareReach, middle.Y, middle.X), new(x - 0.05f, outer.Y + 0.01f, outer.X),
        ];
    }
}
