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
        Assert.Equal([1, 3, 0, 0, 0, 2, 0, 0, 0], respawn);
        Assert.Equal(new Entity(3, 2), Assert.IsType<RespawnCommand>(Rules.Commands.Decode(respawn)).carEntity);
        Assert.Null(Rules.Commands.Decode(respawn.AsSpan(..^1)));
    }

    [Fact]
    public void Settings_that_could_not_be_raced_are_refused()
    {
        RuntimeConfig[] faulty =
        [
            Config with { Map = new("tracks/atlantis") },
            Config with { maxPlayerCount = 17 },
            Config with { botSpeedMuoltiplier = float.NaN },
            Config with { gameMode = (RuntimeConfig.GameModeType)3 },
            Config with { DefaultBotPlayerAvatar = [new("items/turret")] },
        ];

        foreach (var bytes in faulty.Select(RaceRules.Encode).Append(RaceRules.Encode(Config)[..^1]))
            Assert.Throws<InvalidDataException>(() => Rules.CreateSimulator(bytes, 8));
    }

    [Fact]
    public void A_player_who_brings_something_other_than_a_car_or_a_huge_name_races_in_the_starter()
    {
        Assert.Equal(Ana, Rules.ReadPlayer(RaceRules.Encode(Ana with { PlayerAvatar = new("items/turret") })));

        var standBy = (RuntimePlayer)Rules.ReadPlayer(RaceRules.Encode(Ana with { PlayerName = new string('x', 500) }));
        Assert.Equal(("Player", Ana.PlayerAvatar), (standBy.PlayerName, standBy.PlayerAvatar));
    }
}
