using Zanfrel.Engine.UI;

namespace Zanfrel.Engine.Input;

/// <summary>A control that works an action.</summary>
public abstract record Binding
{
    public abstract string DeviceName { get; }

    public abstract string Name { get; }

    /// <summary>From 0 to 1.</summary>
    public abstract float Value { get; }

    public static implicit operator Binding(Key key) => new KeyBinding(key);

    public static implicit operator Binding(PadButton button) => new PadButtonBinding(button);

    /// <summary>A trigger, or the positive half of a stick's axis.</summary>
    public static implicit operator Binding(PadAxis axis) => new PadAxisBinding(axis, 1);
}

public sealed record KeyBinding(Key Key) : Binding
{
    public override string DeviceName => "Keyboard";

    public override string Name => Key.ToString();

    /// <summary>A tap shorter than a frame counts for that frame.</summary>
    public override float Value => Keyboard.IsDown(Key) || Keyboard.WasPressed(Key) ? 1 : 0;
}

public sealed record PadButtonBinding(PadButton Button) : Binding
{
    public override string DeviceName => "Controller";

    public override string Name => Button.ToString();

    public override float Value => Pads.IsDown(Button) || TouchControls.Pad.IsDown(Button) ? 1 : 0;
}

/// <summary>One half of an axis: <paramref name="Sign"/> is 1 or -1.</summary>
public sealed record PadAxisBinding(PadAxis Axis, int Sign) : Binding
{
    /// <summary>Worn sticks rest this far from their centre.</summary>
    public const float DeadZone = 0.15f;

    public override string DeviceName => "Controller";

    public override string Name => Axis + (Sign > 0 ? "+" : "-");

    public override float Value =>
        Math.Clamp(Math.Max(((Sign * Pads.Axis(Axis)) - DeadZone) / (1 - DeadZone), Sign * TouchControls.Pad.Axis(Axis)), 0, 1);
}

/// <summary>Mouse movement toward a direction, with y up.</summary>
public sealed record MouseMoveBinding(int X, int Y) : Binding
{
    private const float PixelsAtFullValue = 20;

    public override string DeviceName => "Mouse";

    public override string Name => $"Move ({X}, {Y})";

    /// <summary>Only a drag away from the widgets counts: reaching for a button must not work anything.</summary>
    public override float Value =>
        IsHeld && !Pointer.IsOverUi ? Math.Clamp(((Mouse.Delta.X * X) - (Mouse.Delta.Y * Y)) / PixelsAtFullValue, 0, 1) : 0;

    // The UI has not yet seen a press of this frame, and may still claim it.
    private static bool IsHeld =>
        (Mouse.IsDown() && !Mouse.WasPressed()) || Mouse.IsDown(MouseButton.Right) || Mouse.IsDown(MouseButton.Middle);
}
