using Zanfrel.Engine.Rendering;
using Zanfrel.Engine.Tests;
using Zanfrel.Game.Art;
using Zanfrel.Game.Layouts;
using Zanfrel.Game.View;
using Zanfrel.Lockstep;
using Zanfrel.Simulation;

namespace Zanfrel.Game.Tests.View.Fixture;

/// <summary>
/// The race scene's views over a session of one player on <see cref="FlatGround"/>, with the game's own rules and one more
/// system that the test scripts. Each frame is a sixtieth of a second on the test's clock. Make it in the test's constructor:
/// one made inside a test method left the test run hanging after the test.
/// </summary>
internal sealed class ScriptedRace : IDisposable
{
    private static readonly TimeSpan FrameTime = TimeSpan.FromSeconds(1.0 / TestEngine.FramesPerSecond);

    private readonly TestEngine _engine = new();
    private bool _fire;

    /// <param name="script">Runs in every tick, verified and predicted alike, after the game's own systems.</param>
    public ScriptedRace(Action<Frame> script, int mines = 0, int turrets = 0)
    {
        var assets = RaceAssets.Load();
        var ground = assets.Add(new FlatGround(mines, turrets) { Path = "flat" });
        var rules = new RaceRules(assets);
        Link = new ScriptedLink(rules.InputBytes);
        Runner = new SessionRunner(Link, new ScriptedRules(rules, script)) { PollInput = () => Input.Pack(Vec2.Zero, _fire) };

        var scene = _engine.Scene;
        var camera = scene.Add("Race camera").Add(new Camera());
        Context = scene.Root.Add(new CustomViewContext
        {
            gameCamera = camera,
            Entities = scene.Add(new EntityViews(EntityLayouts.Build)),
            Effects = scene.Add(new EffectPool()),
            Sounds = scene.Add(new RaceSounds()),
            Impacts = scene.Add(new ImpactPlayer()),
        });
        RaceHudLayout.Build(scene, touch: false);

        _ = Runner.StartAsync(RaceRules.Encode(RuntimeConfig.Classic(assets, ground, places: 1)), TimeSpan.FromSeconds(5));
        Runner.Update(TimeSpan.Zero);
        Context.Attach(Runner);
        Runner.Join(RaceRules.Encode(new RuntimePlayer { PlayerName = "Ana", PlayerAvatar = RaceAssets.Car(RaceAssets.StarterCarId) }));
        Run(seconds: 0.5);
    }

    public ScriptedLink Link { get; }

    public SessionRunner Runner { get; }

    public CustomViewContext Context { get; }

    public Entity Car => Context.LocalCar;

    public void Run(double seconds)
    {
        for (var frame = 0; frame < seconds * TestEngine.FramesPerSecond; frame++)
        {
            Link.Advance(FrameTime);
            Runner.Update(FrameTime);
            _engine.Step();
        }
    }

    /// <summary>Presses the fire button for a few frames and lets it go.</summary>
    public void PressFire()
    {
        _fire = true;
        Run(0.1);
        _fire = false;
    }

    public void Dispose()
    {
        Runner.Shutdown();
        _engine.Dispose();
    }

    private sealed class ScriptedRules(RaceRules rules, Action<Frame> script) : IGameRules
    {
        public CommandSet Commands => rules.Commands;

        public int InputBytes => rules.InputBytes;

        public Simulator CreateSimulator(ReadOnlySpan<byte> config, int playerCount)
        {
            var setup = rules.CreateSimulator(config, playerCount).Setup;
            return new Simulator(setup with { Systems = [.. setup.Systems, new Script(script)] });
        }

        public object ReadPlayer(ReadOnlySpan<byte> player) => rules.ReadPlayer(player);
    }

    private sealed class Script(Action<Frame> step) : FrameSystem
    {
        public override void Update(Frame frame) => step(frame);
    }
}
