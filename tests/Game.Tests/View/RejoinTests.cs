using Zanfrel.Engine.Audio;
using Zanfrel.Engine.Scenes;
using Zanfrel.Game.Art;
using Zanfrel.Game.Tests.Harness;
using Zanfrel.Game.Tests.Menu;
using Zanfrel.Game.View;

namespace Zanfrel.Game.Tests.View;

public sealed class RejoinTests : RacePlaytest
{
    private static int countdownSounds;

    [Fact]
    public async Task A_player_who_rejoins_after_the_first_finish_sees_the_race_as_it_is_and_hears_none_of_its_past()
    {
        var (ana, ben) = (await Racer("Ana"), await Racer("Ben"));
        await ana.Press("Party", "Fewer", "Fewer", "Fewer", "Create");
        await InRace(ana);
        await JoinParty(ben, RoomOf(ana)!);
        await InRace(ben);
        await Sees(ana, "GO!");

        var pilot = new KeyPilot(ana);
        FramePlayed += pilot.Steer;
        try
        {
            await Until(() => ana.Sees.Text("Time Left"), seconds: 240);
        }
        finally
        {
            FramePlayed -= pilot.Steer;
        }

        ben.Kill();
        await ben.Launch(beforeFirstFrame: () => AudioSystem.Started += voice =>
            countdownSounds += voice.Clip == Sounds.Pip || voice.Clip == Sounds.Go ? 1 : 0);
        ben.ExpectErrors(Unfinished);
        await InRace(ben);
        await Until(() => Results(ben).Length > 0);

        Assert.Equal(Results(ana), Results(ben));
        await Until(() => TimeIsUp(ana) && TimeIsUp(ben), seconds: 6);
        Assert.Equal(0, ben.Read(() => countdownSounds));
        Assert.False(ben.Read(() => World.Find<GameManagerView>()!.actionButton.Active));
        await Until(() => ben.Read(() => World.Find<RespawnButtonBehaviour>()!.respawnButton.Interactable), seconds: 6);
    }

    /// <summary>The finish timer has run out, which shows the continue button on the finish panel.</summary>
    private static bool TimeIsUp(Player player) => player.Read(() => World.Find<GameManagerView>()!.view_Goal.continueButton.Active);

    private static string[] Results(Player player) => player.Read(() =>
        World.Find<ResultSlotManager>(includeInactive: true)!.slots
            .Where(row => row.Owner.Active)
            .Select(row => $"{row.position.Text} {row.name.Text}")
            .ToArray());
}
