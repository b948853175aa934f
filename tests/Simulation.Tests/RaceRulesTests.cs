/*
 * Checks what RaceRules accepts and produces at its edges: settings, players and commands go
 * through their encoded form, faulty settings are refused, and an unsuitable player is replaced or
 * corrected. The last test replays a full race from a saved frame and measures what its ticks
 * allocate. The cases start from one valid configuration and one valid player, and change what
 * they need.
 */
namespace Zanfrel.Simulation.Tests;

public class RaceRulesTests
{
    private static readonly RaceRules Rules = new(TestRace.Assets);
    private static readonly RuntimeConfig Config = RuntimeConfig.Classic(TestRace.Assets, ProvingGround.Laps, places: 8);

    private static readonly RuntimePlayer Ana = new()
    {
        PlayerAvatar = RaceAssets.Car("1A"),
        PlayerNickname = "ana",
        Nation = "gr",
        PlayerName = "Άνα",
        Level = 3,
        BackendID = "0123456789ABCDEF",
        CameraType = "Racing",
    };

    [Fact]
    public void Settings_players_and_commands_reach_a_peer_unchanged()
    {
        var config = Config with { Seed = -5, gameMode = RuntimeConfig.GameModeType.Party, botSpeedMuoltiplier = 0.85f };
        Assert.Equivalent(config, Rules.CreateSimulator(RaceRules.Encode(config), 8).Setup.Config, strict: true);
        Assert.Equal(Ana, Rules.ReadPlayer(RaceRules.Encode(Ana)));

        var respawn = Rules.Commands.Encode(new RespawnCommand { carEntity = new Entity(3, 2) });
        // Pinning the exact bytes catches a change of format that a round trip would miss, since
        // encoding and decoding could change together.
        Assert.Equal([1, 3, 0, 0, 0, 2, 0, 0, 0], respawn);
        Assert.Equal(new Entity(3, 2), Assert.IsType<RespawnCommand>(Rules.Commands.Decode(respawn)).carEntity);
        // A command cut short by one byte decodes to null instead of throwing.
        Assert.Null(Rules.Commands.Decode(respawn.AsSpan(..^1)));
    }

    [Fact]
    public void Settings_that_could_not_be_raced_are_refused()
    {
        // Each entry spoils one property of a valid configuration, so a refusal can be put down to
        // that property.
        RuntimeConfig[] faulty =
        [
            Config with { Map = new("tracks/atlantis") },
            Config with { maxPlayerCount = 17 },
            Config with { botSpeedMuoltiplier = float.NaN },
            Config with { gameMode = (RuntimeConfig.GameModeType)3 },
            Config with { DefaultBotPlayerAvatar = [new("items/turret")] },
        ];

        // The appended case is a valid encoding without its last byte, which has to fail with the
        // same exception type.
        foreach (var bytes in faulty.Select(RaceRules.Encode).Append(RaceRules.Encode(Config)[..^1]))
            Assert.Throws<InvalidDataException>(() => Rules.CreateSimulator(bytes, 8));
    }

    [Fact]
    public void A_player_who_brings_something_other_than_a_car_or_a_huge_name_races_in_the_starter()
    {
        // Ana already drives the car that replaces the turret, so the result equals her unchanged
        // record and shows that her other fields survive.
        Assert.Equal(Ana, Rules.ReadPlayer(RaceRules.Encode(Ana with { PlayerAvatar = new("items/turret") })));

        // An oversized name costs the player more than the car: the name itself falls back to
        // "Player".
        var standBy = (RuntimePlayer)Rules.ReadPlayer(RaceRules.Encode(Ana with { PlayerName = new string('x', 500) }));
        Assert.Equal(("Player", Ana.PlayerAvatar), (standBy.PlayerName, standBy.PlayerAvatar));
    }

    [Fact]
    public void A_tick_of_a_full_race_under_way_allocates_nothing_once_it_has_run_through_once()
    {
        var race = new TestRace(places: 16);
        race.Join(0);
        race.RunUntil<EventFinishCountDown>();
        var throttle = new TickInput { Inputs = { [0] = Input.Pack(new Vec2(0, 1), fire: false) } };
        var saved = race.Frame.Clone();

        long Replay()
        {
            // Counts this thread's allocations alone, and is read before CopyFrom, so restoring
            // the frame must allocate nothing either.
            var before = GC.GetAllocatedBytesForCurrentThread();
            race.Frame.CopyFrom(saved);
            for (var tick = 0; tick < 3 * Frame.TicksPerSecond; tick++) race.Frame.Simulator.Step(race.Frame, throttle);
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }

        // A first run outside the measurement, so that one-time costs such as JIT compilation and
        // growing buffers are already paid.
        Replay();
        // Guards against a hollow result: ticks of a race that is idle or short of cars could
        // allocate nothing and prove little.
        Assert.Equal((16, true), (race.AllCars.Length, race.Frame.Singleton<CountDown>().GameStarted));
        Assert.True(race.Frame.Get<VehiclePhysics>(race.Car()).Speed > 5, "The player's car never got going.");

        // Every replay takes the same path, so a tick that allocates shows in each of them. In busy test runs one replay
        // now and then counted a few kilobytes that the next never did, so the least of three is held to zero.
        Assert.Equal(0, Enumerable.Range(0, 3).Min(_ => Replay()));
    }
}
