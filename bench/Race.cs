using Zanfrel.Lockstep;
using Zanfrel.Simulation;
using Zanfrel.Simulation.Tests;

namespace Zanfrel.Benchmarks;

/// <summary>A classic race on the tests' proving ground: a player holding the throttle and fifteen bots, all under way.</summary>
internal sealed class Race
{
    public const int Places = 16;

    private readonly TickInput _input = new();

    public Race()
    {
        var config = RuntimeConfig.Classic(Assets, ProvingGround.Laps, Places) with { Seed = 11 };
        Frame = new RaceRules(Assets).CreateSimulator(config, Places).CreateFrame();
        _input.Joins[0] = new RuntimePlayer { PlayerAvatar = RaceAssets.Car(RaceAssets.StarterCarId), CameraType = "Racing" };
        Step();
        _input.ClearOneOffs();
        _input.Inputs[0] = Input.Pack(new Vec2(0, 1), fire: false);

        // The lobby waits ten seconds for players, then the bots come and the countdown runs.
        while (CarCount < Places || !Frame.Singleton<CountDown>().GameStarted)
        {
            if (Frame.Number > 60 * Frame.TicksPerSecond) throw new InvalidOperationException("The race never started.");
            Step();
        }

        for (var i = 0; i < 5 * Frame.TicksPerSecond; i++) Step();
    }

    public static AssetDatabase Assets => ProvingGround.Assets;

    public Frame Frame { get; }

    public int CarCount => Frame.With<CarDriving>().Count;

    public void Step() => Frame.Simulator.Step(Frame, _input);

    public void Step(Frame frame) => frame.Simulator.Step(frame, _input);
}
