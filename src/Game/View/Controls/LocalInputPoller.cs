using Zanfrel.Engine.Diagnostics;
using Zanfrel.Engine.Input;
using Zanfrel.Lockstep;
using Zanfrel.Simulation;

namespace Zanfrel.Game.View;

/// <summary>Turns what the player's hands do into the local input of each tick.</summary>
public sealed class LocalInputPoller : RaceView
{
    /// <summary>The race's own, from the player's record once the join is verified: the simulation steers by that.</summary>
    private string cameraType = CameraPreference.Racing;

    private bool _hasJoinedCameraType;

    /// <summary>Above 60 frames a second a tap can begin and end between two ticks.</summary>
    private bool _isFireOwed;

    /// <summary>Null until the first race's scene has started.</summary>
    public static PlayerActionsZanfrelGameplay? playerActionSet { get; private set; }

    public PolledInput PollInput()
    {
        if (playerActionSet is not { } actions)
        {
            return default;
        }

        TakeJoinedCameraType();
        var stick = RaceCameraInput.Instance?.TransformInput(actions.Move.Value) ?? actions.Move.Value;
        if (cameraType == CameraPreference.Racing)
        {
            stick.Y = actions.Accelerate.Value - actions.Brake.Value;
        }

        var direction = new Vec2(stick.X.ToFixed(), stick.Y.ToFixed());
        var fire = actions.Fire.IsPressed || _isFireOwed;
        _isFireOwed = false;
        return Input.Pack(direction.Length > 1 ? direction.Normalized : direction, fire);
    }

    protected override void OnStarted()
    {
        playerActionSet?.Dispose();
        playerActionSet = PlayerActionsZanfrelGameplay.CreateWithDefaultBindings();
    }

    protected override void OnInitialize() => Runner.PollInput = PollInput;

    protected override void OnUpdateView() => _isFireOwed |= playerActionSet!.Fire.WasPressed;

    protected override void OnEnabled()
    {
        Pads.Attached += LogAttached;
        Pads.Detached += LogDetached;
    }

    protected override void OnDisabled()
    {
        Pads.Attached -= LogAttached;
        Pads.Detached -= LogDetached;
    }

    /// <summary>
    /// The stick's job and its turn come from the record that the player joined with, which a rejoin keeps, not from the
    /// settings, which may have changed since: a changed camera waits for the next race. They are taken on the first tick
    /// that can drive the car, and together, so that the two never disagree.
    /// </summary>
    private void TakeJoinedCameraType()
    {
        if (_hasJoinedCameraType || !HasSession || Context.LocalCameraType is not { } text)
        {
            return;
        }

        (cameraType, _hasJoinedCameraType) = (text, true);
        if (RaceCameraInput.Instance is { } input)
        {
            input.SetCameraType(RaceCameraInput.TypeOf(text), input.StaticRotationY);
        }
    }

    private static void LogAttached(Pad pad) => Log.Info($"Device attached: {pad.Name}");

    private static void LogDetached(Pad pad) => Log.Info($"Device detached: {pad.Name}");
}
