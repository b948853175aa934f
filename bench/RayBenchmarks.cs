using BenchmarkDotNet.Attributes;
using Zanfrel.Lockstep;
using Zanfrel.Lockstep.Tests;

namespace Zanfrel.Benchmarks;

/// <summary>Rays against a rumpled floor of 20,000 triangles: a wheel's short ray down, and a long one across.</summary>
public class RayBenchmarks
{
    private const int Half = 50;
    private const int Rays = 1024;

    private readonly StaticWorld _world = new([RumpledFloor.Create(Half, Fixed.From(0.05m), 5)]);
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
}
