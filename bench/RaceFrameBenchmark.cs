/*
 * Measures one frame of the whole game loop while a race is running. SetUp builds a headless host,
 * registers the game's content, starts a session over a LoopbackLink, and loads the track with a
 * SessionDriver in the persistent world. It then runs frames until the race is under way, plus ten
 * more seconds. Frame, the measured method, moves the fake clock and the link before it steps the
 * loop. The race is not rewound between calls, so each measured frame carries on from the last.
 */
using BenchmarkDotNet.Attributes;
using Microsoft.Extensions.Configuration;
using Microsoft.Extensions.Time.Testing;
using Zanfrel.Engine.Hosting;
using Zanfrel.Engine.Input;
using Zanfrel.Engine.Scenes;
using Zanfrel.Engine.Storage;
using Zanfrel.Game.Art;
using Zanfrel.Game.Layouts;
using Zanfrel.Game.Platform;
using Zanfrel.Game.View;
using Zanfrel.Lockstep;
using Zanfrel.Simulation;

namespace Zanfrel.Benchmarks;

/// <summary>
/// A rendered frame of a sixteen-car race, less the drawing: the session, the simulation, every view and the race screen, on a
/// headless host. The player holds the throttle; fifteen bots race round Palm Coast.
/// </summary>
[MemoryDiagnoser]
public class RaceFrameBenchmark
{
    private const int Places = 16;
    /// <summary>
    /// Whole ticks of 100 ns: 10,000,000 / 60 gives 166,666, a hair under a sixtieth of a second.
    /// </summary>
    private static readonly TimeSpan FrameTime = TimeSpan.FromTicks(TimeSpan.TicksPerSecond / 60);

    private readonly FakeTimeProvider _time = new(DateTimeOffset.UtcNow);
    private readonly LoopbackLink _link = new(Places);
    private FrameLoop? _loop;
    private SessionRunner? _runner;
    private HeadlessHost? _host;

    [GlobalSetup]
    public void SetUp()
    {
        _host = new HeadlessHost(_time);
        _loop = new FrameLoop(_host);
        // Profile and analytics go to a fresh temporary folder, so runs don't share saved state.
        var folder = Directory.CreateTempSubdirectory("zanfrel-bench-").FullName;
        _ = Profile.TryOpen(folder);
        Services.Options = new LaunchOptions(Server: null, folder, Profile: null, Debug: true);
        Services.Configuration = new ConfigurationBuilder().Build();
        Services.Analytics = new FileAnalytics(Path.Combine(folder, "analytics.jsonl"), _time);
        Flags.Register();
        CarModels.Register();
        Icons.Register();
        RaceScene.Register();

        var track = RaceAssets.Shared.Get<Track>("tracks/palm-coast");
        var config = RuntimeConfig.Classic(RaceAssets.Shared, track, Places) with { Seed = 5 };
        config.SimulationConfig = RaceAssets.SimulationConfig;
        // The first log callback discards its messages; the second writes to standard error.
        _runner = new SessionRunner(_link, new RaceRules(RaceAssets.Shared, new SimulationLog(_ => { }, Console.Error.WriteLine)));
        // Not awaited: the link confirms ticks only when Frame advances it, so blocking here could
        // wait for something that this thread has yet to do.
        _ = _runner.StartAsync(RaceRules.Encode(config), TimeSpan.FromSeconds(10));
        _runner.Update(TimeSpan.Zero);
        World.Load(track.Path).Root.Get<CustomViewContext>()!.Attach(_runner);
        World.Persistent.Add(new SessionDriver(_runner));
        _runner.Join(RaceRules.Encode(new RuntimePlayer
        {
            PlayerAvatar = RaceAssets.Car(RaceAssets.StarterCarId),
            PlayerName = "Bench",
            Nation = "fr",
            CameraType = "Racing",
        }));
        // The key is never released, so the throttle stays down through warm-up and measurement.
        _host.SetKey(Key.W, true);

        for (var frames = 0; !IsUnderWay(); frames++)
        {
            Frame();
            // 3,600 frames are about a minute of race time; past that, setup fails with the
            // session's state rather than looping forever.
            if (frames > 60 * 60)
            {
                throw new InvalidOperationException(
                    $"The race never got going: {_runner.State}, {_runner.Verified.With<CarDriving>().Count} cars, tick {_runner.Verified.Number}.");
            }
        }

        for (var i = 0; i < 10 * 60; i++)
        {
            Frame();
        }
    }

    /// <summary>
    /// HasFrames is tested before Verified is read, so a session still starting counts as not under
    /// way.
    /// </summary>
    private bool IsUnderWay() => _runner is { HasFrames: true } runner && runner.Verified.With<CarDriving>().Count == Places
        && runner.Verified.Singleton<CountDown>().GameStarted;

    [Benchmark]
    public void Frame()
    {
        // Both clocks move first, so ticks that fall due are ready to read when SessionDriver
        // updates the runner by the same FrameTime.
        _time.Advance(FrameTime);
        _link.Advance(FrameTime);
        _loop!.Step();
    }

    [GlobalCleanup]
    public void Report()
    {
        // The figures are looked up in the world before the loop is disposed.
        Console.WriteLine(World.Find<RaceFigures>()?.Report());
        _loop?.Dispose();
    }

    /// <summary>What the connection service does for a race in the game: it runs the session once a frame.</summary>
    private sealed class SessionDriver(SessionRunner runner) : Component
    {
        protected override void OnFrame() => runner.Update(FrameTime);
    }
}
