/*
 * Tries menu widgets and one car component on a bare test engine, without a player or a server.
 * `Show` puts an element on a canvas and steps the engine once; a test then presses, pushes the
 * stick or lets time run, and reads the state of the widget.
 */
using System.Numerics;
using Zanfrel.Engine.Audio;
using Zanfrel.Engine.Input;
using Zanfrel.Engine.Scenes;
using Zanfrel.Engine.Tests;
using Zanfrel.Engine.UI;
using Zanfrel.Game.Art;
using Zanfrel.Game.Layouts;
using Zanfrel.Game.Shell;

namespace Zanfrel.Game.Tests.Shell;

public sealed class MenuWidgetTests : IDisposable
{
    private readonly TestEngine _engine = new();

    /// <summary>
    /// `Haptics.Enabled` is static and one case switches it off, so it is put back for the tests
    /// that follow.
    /// </summary>
    public void Dispose()
    {
        Haptics.Enabled = true;
        _engine.Dispose();
    }

    [Theory]
    [InlineData(true, 2)]
    [InlineData(false, 0)]
    public void AButtonThatClosesItsScreenStillClicksOnceAPress(bool hapticsOn, int rumbles)
    {
        Haptics.Enabled = hapticsOn;
        var button = Show(Button.Primary("Go"));
        // The handler hides the button in the middle of its own press; sound and rumble must come
        // all the same.
        button.Clicked += () => button.Active = false;
        var played = new List<AudioClip>();
        AudioSystem.Started += voice => played.Add(voice.Clip);

        button.Press();
        button.Active = true;
        button.Press();

        Assert.Equal([Sounds.Click, Sounds.Click], played);
        Assert.Equal(rumbles, _engine.Host.Rumbles);
        Assert.Null(button.ShineLocation);
    }

    [Fact]
    public void TheShineWaitsOnceAndThenSweepsPausesAndRepeats()
    {
        var button = Show(Button.Primary("Go").Set(b => b.Shine = true));

        // The readings fall 0.4, 1.0, 1.57 and 1.87 seconds after the start. They fit a wait of
        // about half a second, a sweep of about one second, a short rest at the end and a second
        // sweep without the first wait.
        foreach (var (seconds, location) in new[] { (0.4, 0), (0.6, 0.5), (0.57, 1), (0.3, 0.27) })
        {
            _engine.Run(seconds);
            Assert.Equal(location, button.ShineLocation!.Value, 0.06);
        }

        // Switching the button off and on starts a new sweep at once: after 0.1 seconds it stands
        // near 0.1.
        button.Active = false;
        button.Active = true;
        _engine.Run(0.1);
        Assert.Equal(0.1, button.ShineLocation!.Value, 0.03);
    }

    /// <summary>
    /// A push of 0.05 is too slight to count, and a push of -1 meets the start of the list. A full
    /// push for 2 seconds gives 200 * 2 * 2 / 2 = 400, well within the height of 9000.
    /// </summary>
    [Theory]
    [InlineData(0.05f, 0)]
    [InlineData(1, 400)]
    [InlineData(-1, 0)]
    public void TheStickScrollsAListWithGatheringSpeedWithinItsEnds(float push, float expected)
    {
        var list = Show(new ScrollView(Axis.Vertical, new Element { Height = 9000 }) { Navigable = false }
            .With(new JoystickScrollHandler { acceleration = 200 }));

        _engine.Host.SetPadAxis(_engine.Host.PlugPad(), PadAxis.LeftY, push);
        _engine.Run(2);

        Assert.Equal(expected, list.Position, 5f);
    }

    [Fact]
    public void HubsAreLiftedOnceByTheScaleOfTheirCar()
    {
        var car = new SceneObject { LocalScale = new Vector3(2) }.With(new CarWheelsFixPosition());
        var (hub, body) = (car.AddChild("Axle").AddChild("FrontHubLeft"), car.AddChild("Body"));
        _engine.Scene.Add(car);

        // Several steps are run because a lift repeated in each frame would carry the hub beyond
        // 0.14.
        _engine.Step(3);

        Assert.Equal(0.14f, hub.Position.Y, 1e-5f);
        Assert.Equal(0, body.Position.Y);
    }

    private T Show<T>(T element)
        where T : Element
    {
        _engine.Scene.Add(new Canvas().Holding(element).Owner);
        _engine.Step();
        return element;
    }
}
