using System.Numerics;
using Zanfrel.Engine.Input;
using Zanfrel.Engine.Scenes;
using Zanfrel.Game.Tests.Harness;
using Zanfrel.Game.Tests.Menu;
using Zanfrel.Game.View;
using Zanfrel.Lockstep;
using Zanfrel.Simulation;

namespace Zanfrel.Game.Tests.View;

public sealed class ControlsTests : RacePlaytest
{
    [Fact]
    public async Task The_on_screen_pedal_drives_and_a_mouse_that_moves_without_a_held_button_steers_nothing()
    {
        var ana = NewPlayer("Ana");
        await ana.SkipFirstRun();
        await ana.Launch(touch: true);
        await ana.LoggedIn();
        ana.ExpectErrors(Unfinished);
        await PressInMenu(ana, "Practice");
        await InRace(ana);
        await Sees(ana, "GO!");
        Assert.False(ana.Sees.Text("End race"));

        var gas = ana.Read(() => World.FindAll<Engine.UI.Element>().First(element => element.Owner.Name == "Gas").ScreenRect.Center);
        ana.Do(() =>
        {
            Device.Host.MoveMouse(gas);
            Device.Host.SetMouseButton(MouseButton.Left, true);
        });
        await Wait(2);
        Assert.True(SpeedOf(ana) > 3, $"The car drove at {SpeedOf(ana)} units a second.");
        ana.Do(() => Device.Host.SetMouseButton(MouseButton.Left, false));

        var steering = new List<float>();
        for (var x = 0; x < 30; x++)
        {
            ana.Do(() => Device.Host.MoveMouse(new Vector2(600 + (x * 40), 500)));
            await Wait(1f / 30);
            steering.Add(SteeringOf(ana));
        }

        Assert.All(steering, stick => Assert.Equal(0, stick));
    }

    private static float SpeedOf(Player player) => player.Read(() =>
    {
        var context = World.Find<CustomViewContext>()!;
        return context.Runner!.Predicted.Get<VehiclePhysics>(context.LocalCar).Speed.ToFloat();
    });

    private static float SteeringOf(Player player) => player.Read(() =>
    {
        var runner = World.Find<CustomViewContext>()!.Runner!;
        return runner.Predicted.GetPlayerInput(runner.LocalPlayer).Direction.X.ToFloat();
    });
}
