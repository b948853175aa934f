/*
 * Defines the input actions of a race and their default bindings for keyboard, pad and mouse. The
 * constructor is private, so a set is made through CreateWithDefaultBindings, which creates the
 * actions, binds them and then configures how new bindings are captured.
 */
using Zanfrel.Engine.Diagnostics;
using Zanfrel.Engine.Input;

namespace Zanfrel.Game.View;

/// <summary>The controls of a race.</summary>
public sealed class PlayerActionsZanfrelGameplay : ActionSet
{
    private const int MaxBindingsPerAction = 4;

    private PlayerActionsZanfrelGameplay()
    {
        Fire = CreateAction("Fire");
        Left = CreateAction("Move Left");
        Right = CreateAction("Move Right");
        Up = CreateAction("Move Up");
        Down = CreateAction("Move Down");
        Accelerate = CreateAction("Accelerate");
        Brake = CreateAction("Brake");
        // Built from the four direction actions, so it must come after them.
        Move = new TwoAxisAction(Left, Right, Down, Up);
        RespawnCar = CreateAction("Respawn Car");
    }

    public InputAction Fire { get; }

    public InputAction Left { get; }

    public InputAction Right { get; }

    public InputAction Up { get; }

    public InputAction Down { get; }

    public InputAction Accelerate { get; }

    public InputAction Brake { get; }

    public TwoAxisAction Move { get; }

    public InputAction RespawnCar { get; }

    public static PlayerActionsZanfrelGameplay CreateWithDefaultBindings()
    {
        var set = new PlayerActionsZanfrelGameplay();
        // Order matters within a call: ControlsHint names the first key and the first pad binding
        // that it can label.
        set.Fire.Bind(PadButton.South, Key.Space);
        set.RespawnCar.Bind(Key.R, PadButton.West);
        set.Up.Bind(PadAxis.RightTrigger, Key.W, PadAxis.LeftY, PadButton.Up, new MouseMoveBinding(0, 1));
        // The -1 takes the opposite direction of the stick axis that Up uses.
        set.Down.Bind(PadAxis.LeftTrigger, Key.S, new PadAxisBinding(PadAxis.LeftY, -1), PadButton.Down, new MouseMoveBinding(0, -1));
        // Shares its trigger and key with Up: LocalInputPoller reads Accelerate minus Brake for
        // the racing camera, and Move's own Y for the other.
        set.Accelerate.Bind(PadAxis.RightTrigger, Key.W);
        set.Brake.Bind(PadAxis.LeftTrigger, Key.S);
        set.Left.Bind(Key.A, new PadAxisBinding(PadAxis.LeftX, -1), PadButton.Left, new MouseMoveBinding(-1, 0));
        set.Right.Bind(Key.D, PadAxis.LeftX, PadButton.Right, new MouseMoveBinding(1, 0));

        set.Capture.MaxBindings = MaxBindingsPerAction;
        set.Capture.TakesFromOtherActions = true;
        set.Capture.CancelKey = Key.Escape;
        set.Capture.Added += static binding => Log.Info($"Binding added... {binding.DeviceName}: {binding.Name}");
        set.Capture.Refused += static reason => Log.Info($"Binding rejected... {reason}");
        return set;
    }
}
