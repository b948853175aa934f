/*
 * Tests how keys, pads and touch feed the actions of an ActionSet, and how a new key is captured
 * for one. Input is set on the host or on TouchControls and takes effect at the next engine step.
 */
using System.Numerics;
using Zanfrel.Engine.Input;

namespace Zanfrel.Engine.Tests.Input;

public sealed class ActionSetTests : IDisposable
{
    private readonly TestEngine _engine = new();
    private readonly Controls _controls = new();

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void Keys_pads_and_touch_all_steer_and_an_unplugged_pad_lets_go()
    {
        var pad = _engine.Host.PlugPad();
        // A pad axis at 0.1 counts as rest, while the same 0.1 from the touch stick further down
        // comes through unchanged.
        Assert.Equal(0, SteeringAfter(() => _engine.Host.SetPadAxis(pad, PadAxis.LeftX, 0.1f)));
        Assert.Equal(-1, SteeringAfter(() => _engine.Host.SetPadAxis(pad, PadAxis.LeftX, -1)));
        Assert.Equal(0, SteeringAfter(() => _engine.Host.UnplugPad(pad)));
        Assert.Equal(0.1f, SteeringAfter(() => TouchControls.Stick = new Vector2(0.1f, 0)));
        // The key goes down and up between two steps, yet it has to count for one frame; the step
        // after that is back at 0.
        Assert.Equal(-1, SteeringAfter(() =>
        {
            TouchControls.Stick = Vector2.Zero;
            _engine.Host.SetKey(Key.A, true);
            _engine.Host.SetKey(Key.A, false);
        }));
        Assert.Equal(0, SteeringAfter(() => { }));
    }

    [Fact]
    public void A_captured_key_moves_over_and_the_cancel_key_is_never_taken()
    {
        (_controls.Capture.TakesFromOtherActions, _controls.Capture.MaxBindings, _controls.Capture.CancelKey) = (true, 2, Key.Escape);

        foreach (var key in new[] { Key.A, Key.Escape })
        {
            _controls.Capture.Begin(_controls.Right);
            _engine.Host.SetKey(key, true);
            _engine.Step();
        }

        // Right began with D and the pad axis. With room for two, taking A pushes out D, the
        // oldest, and Escape ends the second capture without being bound.
        Assert.Equal([PadAxis.LeftX, Key.A], _controls.Right.Bindings);
        Assert.DoesNotContain(Key.A, _controls.Left.Bindings);
    }

    private float SteeringAfter(Action act)
    {
        act();
        _engine.Step();
        // Left reads the axis with factor -1, so a stick at -1 gives 0 - 1 = -1.
        return _controls.Right.Value - _controls.Left.Value;
    }

    private sealed class Controls : ActionSet
    {
        public Controls()
        {
            (Left = CreateAction("Left")).Bind(Key.A, new PadAxisBinding(PadAxis.LeftX, -1));
            (Right = CreateAction("Right")).Bind(Key.D, PadAxis.LeftX);
        }

        public InputAction Left { get; }

        public InputAction Right { get; }
    }
}
