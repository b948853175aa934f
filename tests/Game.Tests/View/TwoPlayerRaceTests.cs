using Zanfrel.Engine.Scenes;
using Zanfrel.Game.Tests.Harness;
using Zanfrel.Game.Tests.Menu;
using Zanfrel.Game.View;

namespace Zanfrel.Game.Tests.View;

public sealed class TwoPlayerRaceTests : RacePlaytest
{
    [Fact]
    public async Task Two_players_race_a_party_by_keys_to_the_end_and_see_the_same_result()
    {
        var (ana, ben) = (await Racer("Ana"), await Racer("Ben"));
        await ana.Press("Party", "Fewer", "Fewer", "Fewer", "Fewer", "Fewer", "Fewer", "Create");
        await InRace(ana);
        await JoinParty(ben, RoomOf(ana)!);
        await InRace(ben);
        await Sees(ana, "GO!");

        var pilots = new[] { new KeyPilot(ana), new KeyPilot(ben) };
        FramePlayed += Drive;
        try
        {
            await Until(() => ana.Sees.Control("Continue") && ben.Sees.Control("Continue"), seconds: 240);
        }
        finally
        {
            FramePlayed -= Drive;
        }

        Assert.Equal(Results(ana), Results(ben));
        Assert.Equal(["1st", "2nd"], Results(ana).Select(row => row.Split(' ')[0]));
        Assert.Contains("Ana", string.Join(',', Results(ana)));
        Assert.Contains("Ben", string.Join(',', Results(ana)));
        Assert.True(pilots.Sum(pilot => pilot.Fired) > 0, "Nobody picked up a missile on the way.");

        void Drive() => Array.ForEach(pilots, pilot => pilot.Steer());
    }

    private static string[] Results(Player player) => player.Read(() =>
        World.Find<ResultSlotManager>(includeInactive: true)!.slots
            .Where(row => row.Owner.Active)
            .Select(row => $"{row.position.Text} {row.name.Text}")
            .ToArray());
}
