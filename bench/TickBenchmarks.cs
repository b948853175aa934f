using BenchmarkDotNet.Attributes;
using Zanfrel.Lockstep;
using Zanfrel.Lockstep.Tests;

namespace Zanfrel.Benchmarks;

/// <summary>
/// Time and memory of a tick: a race of sixteen cars under way, and the busy physics scene of the tests. Each operation
/// goes back to the same saved frame and replays a second from it, as a rollback would.
/// </summary>
[MemoryDiagnoser]
public class TickBenchmarks
{
    private const int Ticks = Frame.TicksPerSecond;

    private Race _race = null!;
    private BusyScene _scene = null!;
    private Frame _savedRace = null!, _savedScene = null!;

    [GlobalSetup]
    public void Setup()
    {
        _race = new Race();
        _scene = new BusyScene();
        for (var i = 0; i < 2 * Frame.TicksPerSecond; i++) _scene.Step();
        (_savedRace, _savedScene) = (_race.Frame.Clone(), _scene.Frame.Clone());
    }

    [Benchmark(OperationsPerInvoke = Ticks)]
    public void RaceTick()
    {
        _race.Frame.CopyFrom(_savedRace);
        for (var i = 0; i < Ticks; i++) _race.Step();
    }

    [Benchmark(OperationsPerInvoke = Ticks)]
    public void BusySceneTick()
    {
        _scene.Frame.CopyFrom(_savedScene);
        for (var i = 0; i < Ticks; i++) _scene.Step();
    }
}
