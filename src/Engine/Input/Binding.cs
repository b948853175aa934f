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

    /// <summary>For each button, whether it is held from a press that came down away from the widgets.</summary>
    private static readonly bool[] HeldAway = new bool[Mouse.ButtonCount];

    public override string DeviceName => "Mouse";

    public override string Name => $"Move ({X}, {Y})";

    /// <summary>
    /// Only a drag that began away from the widgets counts: reaching for a button, or sliding off one, must not work anything.
    /// </summary>
    public override float Value =>
        IsHeldAway() ? Math.Clamp(((Mouse.Delta.X * X) - (Mouse.Delta.Y * Y)) / PixelsAtFullValue, 0, 1) : 0;

    // Read before the widgets see this frame's press, so it asks them where it came down. Reading it twice in a frame is the same.
    private static bool IsHeldAway()
    {
        var isHeld = false;
        for (var button = 0; button < HeldAway.Length; button++)
        {
            if (Mouse.WasPressed((MouseButton)button))
            {
                HeldAway[button] = Pointer.HitTest(Mouse.Position) is null && Ui.Modal is null;
            }

            HeldAway[button] &= Mouse.IsDown((MouseButton)button);
            isHeld |= HeldAway[button];
        }

        return isHeld;
    }
}
