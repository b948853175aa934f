using Zanfrel.Engine.Input;
using Zanfrel.Engine.Storage;
using Zanfrel.Engine.Tests;
using Zanfrel.Game.View;
using Zanfrel.Lockstep;
using Zanfrel.Simulation;

namespace Zanfrel.Game.Tests.View;

public sealed class InputPollerTests : IDisposable
{
    private readonly TestEngine _engine = new();
    private readonly string _folder = Directory.CreateTempSubdirectory("zanfrel-poller-").FullName;

    public void Dispose()
    {
        _engine.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Theory]
    [InlineData(ControlsHint.Device.Keyboard, "W S", "A D", "Space", "R")]
    [InlineData(ControlsHint.Device.Pad, "RT LT", "Stick", "A", "X")]
    [InlineData(ControlsHint.Device.Touch, "", "", "", "")]
    public void The_hint_names_the_controls_of_the_device_from_its_bindings(
        ControlsHint.Device device, string drive, string steer, string missile, string respawn)
    {
        using var bindings = PlayerActionsZanfrelGameplay.CreateWithDefaultBindings();

        Assert.Equal((drive, steer, missile, respawn), ControlsHint.Labels(bindings, device));
    }

    [Fact]
    public void A_camera_changed_in_the_middle_of_a_race_changes_what_the_stick_does_at_once()
    {
        using var profile = Profile.TryOpen(_folder)!;
        var input = _engine.Scene.Add(new RaceCameraInput());
        input.SetCameraType(RaceCameraInput.CameraType.RACING, Fixed.Zero);
        var poller = _engine.Scene.Add(new LocalInputPoller());
        var pad = _engine.Host.PlugPad();
        _engine.Host.SetPadAxis(pad, PadAxis.LeftY, 1);
        _engine.Step(2);

        // Racing controls drive with the triggers, so the stick pushed up alone goes nowhere.
        Assert.Equal(Input.Pack(Vec2.Zero, fire: false), poller.PollInput());

        input.SetCameraType(RaceCameraInput.CameraType.ISOMETRIC, Fixed.Zero);
        Assert.Equal(Input.Pack(new Vec2(0, 1), fire: false), poller.PollInput());
    }
}
