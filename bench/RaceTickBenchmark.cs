using BenchmarkDotNet.Attributes;
using Zanfrel.Lockstep;
using Zanfrel.Simulation;

namespace Zanfrel.Benchmarks;

/// <summary>
/// A second of a full grid of bots racing on each track, after the start. A second of racing takes 1000 ms in real time, so
/// one core runs the race 1000 / mean (in ms) times faster than real time.
/// </summary>
[MemoryDiagnoser]
public class RaceTickBenchmark
{
    private const int Cars = 16;

    // Far enough in that the cars have spread out from the grid and the hazards are at work.
    private const int RacingSeconds = 25;

    private Frame _racing = null!;
    private Frame _frame = null!;
    private readonly TickInput _input = new();

    [Params("palm-coast", "red-canyon", "frost-pass", "neon-harbour")]
    public string Track { get; set; } = "";

    [GlobalSetup]
    public void Start()
    {
        var assets = RaceAssets.Shared;
        var config = RuntimeConfig.Classic(assets, assets.Get<Track>($"tracks/{Track}"), Cars) with { Seed = 1 };
        _racing = new RaceRules(assets).CreateSimulator(config, Cars).CreateFrame();
        while (_racing.Race.countDownDuration > 0) _racing.Simulator.Step(_racing, _input);
        for (var tick = 0; tick < RacingSeconds * Frame.TicksPerSecond; tick++) _racing.Simulator.Step(_racing, _input);
        _frame = _racing.Clone();
    }

    [IterationSetup]
    public void Rewind() => _frame.CopyFrom(_racing);

    [Benchmark]
    public void OneSecondOfRacing()
    {
        for (var tick = 0; tick < Frame.TicksPerSecond; tick++) _frame.Simulator.Step(_frame, _input);
    }
}
