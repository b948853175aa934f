/*
 * Checks that the on-screen hint takes its labels from the default gameplay bindings, with a test
 * engine alive around each case.
 */
using Zanfrel.Engine.Input;
using Zanfrel.Engine.Tests;
using Zanfrel.Game.View;

namespace Zanfrel.Game.Tests.View;

public sealed class InputPollerTests : IDisposable
{
    private readonly TestEngine _engine = new();

    public void Dispose() => _engine.Dispose();

    /// <summary>
    /// Where two bindings share an action, their names are joined by a space, as in "W S"; touch
    /// expects four empty labels.
    /// </summary>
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
}
