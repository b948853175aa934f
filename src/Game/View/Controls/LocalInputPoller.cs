using Zanfrel.Engine.Diagnostics;
using Zanfrel.Engine.Input;
using Zanfrel.Lockstep;
using Zanfrel.Simulation;

namespace Zanfrel.Game.View;

/// <summary>Turns what the player's hands do into the local input of each tick.</summary>
public sealed class LocalInputPoller : RaceView
{
    private string cameraType = CameraPreference.Racing;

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
        cameraType = CameraPreference.Text;
        if (RaceCameraInput.Instance is { } input)
        {
            input.TypeChanged += OnCameraTypeChanged;
        }
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        if (RaceCameraInput.Instance is { } input)
        {
            input.TypeChanged -= OnCameraTypeChanged;
        }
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

    /// <summary>The settings changed the camera during the race, and the stick's job changes with it.</summary>
    private void OnCameraTypeChanged(RaceCameraInput.CameraType type) =>
        cameraType = type == RaceCameraInput.CameraType.RACING ? CameraPreference.Racing : CameraPreference.Isometric;

    private static void LogAttached(Pad pad) => Log.Info($"Device attached: {pad.Name}");

    private static void LogDetached(Pad pad) => Log.Info($"Device detached: {pad.Name}");
}
