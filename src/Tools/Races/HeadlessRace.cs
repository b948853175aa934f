/*
 * Runs a race to its end on the calling thread and measures it. The constructor builds the
 * simulator and its frame, and puts the players' joins into the input that the first Step hands
 * over. Run repeats Step until the cars are home or the time limit is reached, then Result turns
 * the counters into a RaceResult. Step lets the autopilots write the input, advances the frame,
 * runs the optional rollback check and then calls Watch. Watch works out finishes and respawns by
 * comparing the frame with values it noted one tick earlier, so it has to run once after each
 * step.
 */
using System.Diagnostics;
using Zanfrel.Lockstep;
using Zanfrel.Simulation;

namespace Zanfrel.Tools.Races;

/// <summary>One classic race without a window, from the lobby until every car has finished or time is up.</summary>
public sealed class HeadlessRace
{
    public const int MaxSeconds = 5 * 60;

    // The first racing ticks run cold code, and would be measured as slower than the rest.
    private const int WarmUpTicks = 2 * Frame.TicksPerSecond;

    // A contact point lies on a surface give or take the physics' skin.
    private static readonly Fixed HitMargin = Fixed.Quarter;

    private readonly RaceSettings _settings;
    private readonly Simulator _simulator;
    /// <summary>
    /// One instance serves the whole race: the autopilots write into it and the simulator reads it,
    /// so whoever needs a tick's input later must copy it, as RollbackCheck does.
    /// </summary>
    private readonly TickInput _input = new();
    private readonly Autopilot[] _autopilots;
    private readonly RollbackCheck? _rollback;
    /// <summary>
    /// This and the next array hold a bot's state as the previous tick left it, by entity index.
    /// Watch compares them with the new frame and then overwrites them.
    /// </summary>
    private readonly Fixed[] _stopTimes = new Fixed[Frame.MaxEntities];
    private readonly bool[] _wasInWater = new bool[Frame.MaxEntities];
    /// <summary>
    /// Zero means that the car has not finished yet.
    /// </summary>
    private readonly int[] _finishTicks = new int[Frame.MaxEntities];
    private readonly Stopwatch _racingClock = new();
    private readonly int[] _heard = new int[RaceResult.EventKinds];

    private int _botStuckRespawns;
    private int _waterRespawns;
    private int _laserHitsOnCars;
    private int _racingTicks;
    private long _racingBytes;

    public HeadlessRace(AssetDatabase assets, RaceSettings settings)
    {
        _settings = settings;
        // The tables are static on BotSystem and are read from disk once for the process, so a
        // second race returns from here at once.
        BotTables.Load();
        var config = RuntimeConfig.Classic(assets, settings.Track, settings.Cars) with { Seed = settings.Seed };
        _simulator = new RaceRules(assets).CreateSimulator(config, settings.Cars);
        Frame = _simulator.CreateFrame();

        var camera = settings.HasRacingControls ? RuntimePlayer.RacingCamera : "Isometric";
        // Players take the slots from 0 up, so two players sit in slots 0 and 1.
        _autopilots = [.. Enumerable.Range(0, settings.Players).Select(index => new Autopilot(new PlayerSlot(index), settings.HasRacingControls))];
        foreach (var autopilot in _autopilots)
        {
            var name = $"Player {autopilot.Player.Index + 1}";
            _input.Joins[autopilot.Player.Index] = new RuntimePlayer
            {
                PlayerAvatar = RaceAssets.Car(RaceAssets.StarterCarId),
                PlayerName = name,
                PlayerNickname = name,
                CameraType = camera,
            };
        }

        // The check clones the frame here, before the first tick, because its first replay starts
        // from that state.
        if (settings.CheckRollback) _rollback = new RollbackCheck(Frame);
    }

    public Frame Frame { get; }

    private bool IsReleased => Frame.Race.countDownDuration == 0;

    /// <exception cref="InvalidOperationException">With the rollback check on: a replay came out different.</exception>
    public RaceResult Run()
    {
        // The limit counts from the tick at which Run is called and includes the countdown.
        // Reaching it is no error: cars still driving get a row without a time.
        var lastTick = Frame.Number + MaxSeconds * Frame.TicksPerSecond;
        while (Frame.Number < lastTick && !HasEverybodyFinished()) Step();
        return Result();
    }

    public void Step()
    {
        foreach (var autopilot in _autopilots) autopilot.Drive(Frame, _input);

        // Until the release is noted, ReleaseTick is int.MaxValue and the difference is far below
        // zero, so nothing is measured. The value is taken before the step, so that clock, ticks
        // and bytes cover the same ticks.
        var isMeasured = IsReleased && Frame.Number - ReleaseTick >= WarmUpTicks;
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        if (isMeasured) _racingClock.Start();
        _simulator.Step(Frame, _input);
        // Stopping a clock that was not started does nothing, so this needs no condition.
        _racingClock.Stop();
        if (isMeasured) (_racingTicks, _racingBytes) = (_racingTicks + 1, _racingBytes + GC.GetAllocatedBytesForCurrentThread() - bytes);

        // The check copies the input that this tick was stepped with, so it must come before the
        // one-offs are cleared.
        _rollback?.After(Frame, _input);
        _input.ClearOneOffs();
        Watch();
    }

    private int ReleaseTick { get; set; } = int.MaxValue;

    private bool HasEverybodyFinished()
    {
        // Without this, a frame that holds no cars yet would pass the loop below and end the race
        // at once.
        if (!IsReleased) return false;

        foreach (var car in Frame.With<CarDriving>())
            if (!Frame.Get<CarDriving>(car).GoalReached) return false;
        return true;
    }

    /// <summary>Notes the release, the finishes, the beams that hit a car and the respawns that the bots' own rule makes.</summary>
    private void Watch()
    {
        if (IsReleased && ReleaseTick == int.MaxValue) ReleaseTick = Frame.Number;
        foreach (ref readonly var raised in Frame.Events.All)
        {
            // The event's number is the index, so EventKinds must stay above the highest number
            // raised here, or this throws.
            _heard[raised.Number]++;
            if (raised.Is(out EventOnLaserCollision hit) && IsOnACar(hit.Position)) _laserHitsOnCars++;
        }

        foreach (var car in Frame.With<CarDriving>())
        {
            ref readonly var driving = ref Frame.Get<CarDriving>(car);
            if (driving.GoalReached && _finishTicks[car.Index] == 0) _finishTicks[car.Index] = Frame.Number;
            if (!Frame.TryGet(car, out Bot bot)) continue;

            // A bot counts as put back if its stop time was about to pass the limit and is now
            // zero while the car is still slow. A car that drove off by itself also has speed,
            // which the last condition rules out.
            var wasRespawned = _stopTimes[car.Index] + Frame.DeltaTime > BotSystem.StuckSeconds && bot.StopTime == 0
                && Frame.Get<RigidBody>(car).Velocity.Length < BotSystem.StuckSpeed;
            // The water flag is the one from before the respawn, since the frame already shows the
            // car as it is afterwards.
            if (wasRespawned && _wasInWater[car.Index]) _waterRespawns++;
            else if (wasRespawned) _botStuckRespawns++;
            (_stopTimes[car.Index], _wasInWater[car.Index]) = (bot.StopTime, driving.IsFallingWater);
        }
    }

    /// <summary>Whether a point lies on a car's box, which tells a beam's hit on a car from one on a wall.</summary>
    private bool IsOnACar(Vec3 point)
    {
        foreach (var car in Frame.With<CarDriving>().And<Collider>())
        {
            ref readonly var box = ref Frame.Get<Collider>(car);
            // In the car's own space the box is aligned with the axes and centred on zero, so
            // three comparisons are enough. A half extent of 1 reaches 1.25 with the margin.
            var local = Frame.Get<Pose>(car).ToLocal(point) - box.Offset;
            var reach = box.HalfExtents + new Vec3(HitMargin, HitMargin, HitMargin);
            if (Fixed.Abs(local.X) <= reach.X && Fixed.Abs(local.Y) <= reach.Y && Fixed.Abs(local.Z) <= reach.Z) return true;
        }

        return false;
    }

    private RaceResult Result()
    {
        List<RaceResult.Row> rows = [];
        foreach (var car in Frame.With<CarDriving>())
        {
            var driving = Frame.Get<CarDriving>(car);
            var link = Frame.Get<PlayerLink>(car);
            var name = Frame.TryGet(car, out Bot bot) ? bot.Name.ToString() : Frame.GetRuntimePlayer(link.Player)?.PlayerName ?? "?";
            // The final position counts from 0, so 0 becomes place 1; the running position is used
            // as it stands.
            var place = driving.GoalReached ? driving.FinalRacePosition + 1 : driving.RacePosition;
            // The cast to decimal keeps the fraction that dividing whole ticks would lose. A
            // finish 10.5 seconds' worth of ticks after the release gives 10.50.
            var time = driving.GoalReached ? Math.Round((decimal)(_finishTicks[car.Index] - ReleaseTick) / Frame.TicksPerSecond, 2) : (decimal?)null;
            rows.Add(new(place, name, driving.CarModelID.ToString(), IsPlayer: !driving.ControlledByAI, time));
        }

        // Ten simulated seconds that took 0.1 seconds give a factor of 100. A race that ended
        // before the warm-up did has no measured ticks, and reports 0.
        var seconds = (decimal)_racingClock.Elapsed.TotalSeconds;
        return new RaceResult
        {
            Settings = _settings,
            Order = [.. rows.OrderBy(row => row.Seconds is null).ThenBy(row => row.Place)],
            Ticks = Frame.Number - RaceRules.FirstTick + 1,
            StuckRespawns = _botStuckRespawns + _autopilots.Sum(autopilot => autopilot.StuckRespawns),
            WaterRespawns = _waterRespawns + _autopilots.Sum(autopilot => autopilot.WaterRespawns),
            LaserHitsOnCars = _laserHitsOnCars,
            Checksum = Frame.Checksum(),
            RealTimeFactor = seconds > 0 ? _racingTicks / (seconds * Frame.TicksPerSecond) : 0,
            BytesPerTick = _racingTicks > 0 ? (decimal)_racingBytes / _racingTicks : 0,
            Replays = _rollback?.Replays ?? 0,
            Heard = _heard,
        };
    }
}
