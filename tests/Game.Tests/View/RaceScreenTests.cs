using Zanfrel.Engine.Input;
using Zanfrel.Engine.Scenes;
using Zanfrel.Game.Menu;
using Zanfrel.Game.Platform;
using Zanfrel.Game.Tests.Harness;
using Zanfrel.Game.Tests.Menu;
using Zanfrel.Game.View;
using Zanfrel.Lockstep;
using Zanfrel.Simulation;

namespace Zanfrel.Game.Tests.View;

public sealed class RaceScreenTests : RacePlaytest
{
    [Fact]
    public async Task Practice_counts_down_drives_and_ends_at_the_finish_panel_back_to_the_menu()
    {
        var ana = NewPlayer("Ana");
        await ana.SkipFirstRun();
        await ana.Launch(debug: true);
        await ana.LoggedIn();
        ana.ExpectErrors(Unfinished);
        await PressInMenu(ana, "Practice");

        // Over the loading screen the debug panel's end of the race would end nothing.
        await Sees(ana, "Starting..");
        Assert.False(ana.Sees.Text("End race"));
        await InRace(ana);

        await Sees(ana, "Drive", "Steer", "Space");
        await Sees(ana, "GO!");
        Assert.Equal(("1/1", "1/3"), (ana.Sees.TextOf("Position"), ana.Sees.TextOf("Lap")));
        Assert.False(ana.Sees.Text("Drive"));

        ana.Hold(Key.W);
        await Wait(2);
        ana.Hold(Key.W, down: false);
        Assert.True(SpeedOf(ana) > 3, $"The car drove at {SpeedOf(ana)} units a second.");
        Assert.Matches("^[1-9][0-9]* km/h$", ana.Sees.TextOf("Speed"));
        Assert.Matches("^[1-9][0-9]*$", ana.Sees.TextOf("Fps"));

        // Keys belong to the car now: the fire key does not press the Leave button, even with the focus on it.
        ana.Do(() => Device.Ui.Find("Leave").Select());
        ana.Tap(Key.Space);
        await Wait(0.5);
        Assert.NotNull(TrackOf(ana));

        await ana.Press("End race");
        await Sees(ana, "Finish", "1st", "Ana");
        await Until(() => ana.Sees.Control("Continue"), seconds: 6);
        // The continue button holds the focus, so a key or a pad presses it.
        await Wait(0.5);
        ana.Tap(Key.Enter);
        await Sees(ana, "Race over", "#1");

        // A restart from here must not rejoin the finished race and score it twice, and the debug panel went with the race.
        Assert.Null(ana.Read(() => ReconnectStore.Load()?.ToString()));
        Assert.False(ana.Sees.Text("End race"));
        await Wait(HouseAdPlacement.InterstitialSeconds + 0.2);
        await ana.Press("Close", "Claim");
        await Until(() => ana.Sees.Control("Race"));
        Assert.Contains(ana.Log, line => line.StartsWith("Race figures on tracks/", StringComparison.Ordinal));

        Assert.Null(TrackOf(ana));
        Assert.Null(ana.Read(() => ReconnectStore.Load()?.ToString()));
        var analytics = File.ReadAllLines(Path.Combine(ana.Folder, "analytics.jsonl"));
        Assert.Single(analytics, line => line.Contains("race_started"));
        Assert.Single(analytics, line => line.Contains("race_finished") && line.Contains("\"position\":1"));
    }

    [Theory]
    [InlineData("Racing", 0f)]
    [InlineData("Isometric", 1f)]
    public async Task The_players_own_name_floats_over_the_car_only_in_the_camera_from_above(string camera, float opacity)
    {
        var ana = await Racer("Ana", beforeLaunch: player =>
        {
            player.Prefer("CameraType", camera);
            return Task.CompletedTask;
        });
        await PressInMenu(ana, "Practice");
        await InRace(ana);
        await Sees(ana, "GO!");
        // The countdown keeps names out of its way while it shows.
        await Wait(2);

        Assert.Equal(opacity, ana.Read(() =>
        {
            var context = World.Find<CustomViewContext>()!;
            var own = World.FindAll<BaseCarView>().Single(view => view.Entity == context.LocalCar);
            return own.canvasPlayer.label!.Opacity;
        }));
    }

    private static float SpeedOf(Player player) => player.Read(() =>
    {
        var context = World.Find<CustomViewContext>()!;
        return context.Runner!.Predicted.Get<VehiclePhysics>(context.LocalCar).Speed.ToFloat();
    });
}
