using BenchmarkDotNet.Attributes;
using Zanfrel.Lockstep;

namespace Zanfrel.Benchmarks;

/// <summary>Rays against a rumpled floor of 20,000 triangles: a wheel's short ray down, and a long one across.</summary>
public class RayBenchmarks
{
    private const int Half = 50;
    private const int Rays = 1024;

    private readonly StaticWorld _world = new([Floor()]);
    private readonly Vec3[] _origins = new Vec3[Rays];
    private readonly Vec3[] _directions = new Vec3[Rays];

    [GlobalSetup]
    public void Setup()
    {
        if (_world.TriangleCount != 2 * (2 * Half) * (2 * Half))
            throw new InvalidOperationException($"The floor has {_world.TriangleCount} triangles.");

        var random = new Pcg32(7);
        for (var i = 0; i < Rays; i++)
        {
            _origins[i] = new(random.Next(-Half + 2, Half - 2), 1, random.Next(-Half + 2, Half - 2));
            _directions[i] = new Vec3(random.Next(-1, 1), -4, random.Next(-1, 1)).Normalized;
        }
    }

    [Benchmark(OperationsPerInvoke = Rays)]
    public int WheelRay() => Cast(length: 2, across: false);

    [Benchmark(OperationsPerInvoke = Rays)]
    public int RayAcrossTheFloor() => Cast(length: 60, across: true);

    private int Cast(Fixed length, bool across)
    {
        var hits = 0;
        for (var i = 0; i < Rays; i++)
        {
            // Across: nearly level, so it passes over many triangles before it comes down on one.
            var direction = across ? new Vec3(_directions[i].X * 8, -Fixed.From(0.05m), 1).Normalized : _directions[i];
            if (_world.Raycast(_origins[i], direction, length, PhysicsSettings.AllLayers, out _)) hits++;
        }

        return hits;
    }

    private static StaticCollider Floor()
    {
        const int side = 2 * Half + 1;
        List<Vec3> vertices = [];
        for (var z = -Half; z <= Half; z++)
            for (var x = -Half; x <= Half; x++) vertices.Add(new(x, Fixed.From(0.05m) * ((x * 7 + z * 3 & 0xFFFF) % 5), z));

        List<int> indices = [];
        for (var row = 0; row < side - 1; row++)
        {
            for (var column = 0; column < side - 1; column++)
            {
                var corner = row * side + column;
                indices.AddRange([corner, corner + side, corner + side + 1, corner, corner + side + 1, corner + 1]);
            }
        }

        return StaticCollider.Mesh(vertices, indices);
    }
}
