/*
 * Kills a player's game in the middle of a race, launches it again and checks what the returned
 * player sees, hears and steers with. In the first test Ana finishes with a KeyPilot that steers
 * on each FramePlayed, and Ben returns to a race already decided. In the second the camera
 * preference changes between the kill and the launch, and the race must keep the old one. Results
 * and TimeIsUp read a screen through Player.Read.
 */
using Zanfrel.Engine.Audio;
using Zanfrel.Engine.Input;
using Zanfrel.Engine.Scenes;
using Zanfrel.Game.Art;
using Zanfrel.Game.Tests.Harness;
using Zanfrel.Game.Tests.Menu;
using Zanfrel.Game.View;
using Zanfrel.Simulation;

namespace Zanfrel.Game.Tests.View;

public sealed class RejoinTests : RacePlaytest
{
    /// <summary>
    /// Read back through ben.Read, because the handler that raises it is hooked up in Ben's
    /// relaunched game.
    /// </summary>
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
        // The wait below plays the frames that steer the car, so the pilot is attached before it
        // and taken off even if it times out.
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
        // Hooked up before the first frame, so that a countdown sound replayed while the race
        // catches up is counted too.
        await ben.Launch(beforeFirstFrame: () => AudioSystem.Started += voice =>
            countdownSounds += voice.Clip == Sounds.Pip || voice.Clip == Sounds.Go ? 1 : 0);
        ben.ExpectErrors(Unfinished);
        await InRace(ben);
        // The rows may fill after the race appears; comparing earlier could meet an empty list.
        await Until(() => Results(ben).Length > 0);

        Assert.Equal(Results(ana), Results(ben));
        await Until(() => TimeIsUp(ana) && TimeIsUp(ben), seconds: 6);
        Assert.Equal(0, ben.Read(() => countdownSounds));
        Assert.False(ben.Read(() => World.Find<GameManagerView>()!.actionButton.Active));
        await Until(() => ben.Read(() => World.Find<RespawnButtonBehaviour>()!.respawnButton.Interactable), seconds: 6);
    }

    [Fact]
    public async Task A_rejoin_after_the_camera_setting_changed_keeps_the_camera_and_the_controls_the_race_was_joined_with()
    {
        var (ana, ben) = await TwoInAParty();
        await Sees(ben, "GO!");

        ben.Kill();
        ben.Prefer("CameraType", "Isometric");
        await ben.Launch(touch: true);
        ben.ExpectErrors(Unfinished);
        await InRace(ben);
        // Until the camera has taken hold of the local car, its type could be read too early.
        await Until(() => ben.Read(() => World.Find<CameraGameView>()!._localCar == World.Find<CustomViewContext>()!.LocalCar));

        // The car steers as a racer's: the stick up alone, turned or not, neither steers nor drives it; the pedals do.
        ben.Push(PadAxis.LeftY, 1);
        await Wait(0.5);
        // In order: camera type, racing flag, the stick direction in the predicted input, and
        // whether the Gas pedal shows. The full push on LeftY must leave the direction at (0, 0).
        Assert.Equal("RACING True (0, 0) True", ben.Read(() =>
        {
            var runner = World.Find<CustomViewContext>()!.Runner!;
            var stick = runner.Predicted.GetPlayerInput(runner.LocalPlayer).Direction;
            var gas = World.FindAll<Engine.UI.Element>(includeInactive: true).Single(element => element.Owner.Name == "Gas");
            var camera = World.Find<CameraGameView>()!._currentCameraType;
            return $"{camera} {RaceCameraInput.Instance!.IsRacing} {stick} {gas.Owner.IsActiveInScene}";
        }));
    }

    /// <summary>The finish timer has run out, which shows the continue button on the finish panel.</summary>
    private static bool TimeIsUp(Player player) => player.Read(() => World.Find<GameManagerView>()!.view_Goal.continueButton.Active);

    /// <summary>
    /// Hidden rows are left out; a shown one reads like "1st Ana".
    /// </summary>
    private static string[] Results(Player player) => player.Read(() =>
        World.Find<ResultSlotManager>(includeInactive: true)!.slots
            .Where(row => row.Owner.Active)
            .Select(row => $"{row.position.Text} {row.name.Text}")
            .ToArray());
}
