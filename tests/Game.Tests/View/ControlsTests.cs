using System.Numerics;
using Zanfrel.Engine.Hosting;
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
    public async Task The_on_screen_pedal_drives_and_the_mouse_steers_only_in_a_drag_begun_away_from_the_controls()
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

        var (empty, right, left) = (new Vector2(640, 420), new Vector2(40, 0), new Vector2(-40, 0));
        Assert.All(await Sweep(ana, empty, right, held: false), stick => Assert.Equal(0, stick));
        Assert.Contains(await Sweep(ana, empty, right, held: true), stick => stick > 0);

        // A drag that begins on a control, even one that slides off it, is the hand on that control, not on the wheel.
        Assert.All(await Sweep(ana, gas, left, held: true), stick => Assert.Equal(0, stick));
    }

    [Fact]
    public async Task Stick_up_drives_the_car_up_the_screen_under_the_camera_from_above()
    {
        var ana = await Racer("Ana", beforeLaunch: player =>
        {
            player.Prefer("CameraType", "Isometric");
            return Task.CompletedTask;
        });
        await PressInMenu(ana, "Practice");
        await InRace(ana);
        await Sees(ana, "GO!");

        // The car heads for where the stick points, up the screen as far as the perspective lets a line off its middle be
        // straight up, and turns toward it as it goes. Without the turn, or with it the wrong way, the aim is 45 degrees off.
        ana.Push(PadAxis.LeftY, 1);
        await Wait(1);
        var from = PositionOf(ana);
        await Wait(0.5);
        var (aim, motion) = ana.Read(() =>
        {
            var context = World.Find<CustomViewContext>()!;
            var stick = context.Runner!.Predicted.GetPlayerInput(context.Runner.LocalPlayer).Direction;
            var end = PositionOf();
            return (OnScreen(context.gameCamera, end, new Vector3(stick.X.ToFloat(), 0, stick.Y.ToFloat())),
                OnScreen(context.gameCamera, end, Vector3.Normalize(end - from)));
        });

        Assert.True(aim.Y < -10 && Math.Abs(aim.X) < 0.1f * -aim.Y, $"The stick aimed at {aim} pixels on the screen.");
        Assert.True(motion.Y < -10 && Math.Abs(motion.X) < -motion.Y, $"The car went {motion} pixels on the screen.");
    }

    /// <summary>Where a metre from a point of the world goes on the screen, in pixels.</summary>
    private static Vector2 OnScreen(Engine.Rendering.Camera camera, Vector3 point, Vector3 way)
    {
        camera.TryProject(point, out var start, out _);
        camera.TryProject(point + way, out var end, out _);
        return (end - start) * new Vector2(Display.Size.Width, Display.Size.Height);
    }

    /// <summary>Presses there, or only hovers, then moves the mouse by a step every frame, so every tick sees it move.</summary>
    /// <returns>How the car was steered after each move.</returns>
    private async Task<List<float>> Sweep(Player player, Vector2 from, Vector2 step, bool held)
    {
        player.Do(() =>
        {
            Device.Host.MoveMouse(from);
            Device.Host.SetMouseButton(MouseButton.Left, held);
        });
        await Wait(1f / 30);
        var steering = new List<float>();
        for (var x = 1; x <= 15; x++)
        {
            player.Do(() => Device.Host.MoveMouse(from + (x * step)));
            PlayFrame();
            steering.Add(SteeringOf(player));
        }

        player.Do(() => Device.Host.SetMouseButton(MouseButton.Left, false));
        return steering;
    }

    private static Vector3 PositionOf(Player player) => player.Read(PositionOf);

    private static Vector3 PositionOf()
    {
        var context = World.Find<CustomViewContext>()!;
        return World.FindAll<BaseCarView>().Single(view => view.Entity == context.LocalCar).Owner.Position;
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
