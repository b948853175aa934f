using BenchmarkDotNet.Attributes;
using Zanfrel.Lockstep;

namespace Zanfrel.Benchmarks;

/// <summary>Saving and hashing a race frame of 300 entities: sixteen cars, the track's own, and rocks for the rest.</summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    public const int Entities = 300;

    private Frame _frame = null!, _copy = null!;

    [GlobalSetup]
    public void Setup()
    {
        _frame = new Race().Frame;
        var rock = Race.Assets.Get<Prototype>("_Game/Prefabs/Items/RockEntityPrototype");
        for (var i = 0; _frame.EntityCount < Entities; i++)
        {
            var entity = _frame.Create(rock);
            _frame.Get<Pose>(entity).Position = new(i % 20 * 3, 40, i / 20 * 3);
        }

        _copy = _frame.Clone();
    }

    [Benchmark]
    public void Copy() => _copy.CopyFrom(_frame);

    [Benchmark]
    public ulong Checksum() => _frame.Checksum();
}
