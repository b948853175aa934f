/*
 * Polls Raylib and writes what it finds into the engine's shared keyboard, mouse and pad state.
 * DesktopHost runs Read from ReadInput, after the window has taken up its display settings. A pad
 * keeps its Pad object while its slot stays connected, and Rumble goes through the same slots, so
 * it reaches only pads that a Read has already found.
 */
using Raylib_cs;
using Zanfrel.Engine.Input;
using MouseButton = Raylib_cs.MouseButton;

namespace Zanfrel.Engine.Desktop;

/// <summary>Copies the window's keyboard, mouse and pads into the engine's input state.</summary>
internal sealed class DesktopInput
{
    private const int PadSlots = 4;

    /// <summary>
    /// Leaves out the lowest value, as GetValues sorts by number. The rest are cast straight to
    /// KeyboardKey, so both enums must share their numbers.
    /// </summary>
    private static readonly Key[] Keys = Enum.GetValues<Key>()[1..];

    /// <summary>In the order of <see cref="PadButton"/>.</summary>
    private static readonly GamepadButton[] PadButtons =
    [
        GamepadButton.RightFaceDown, GamepadButton.RightFaceRight, GamepadButton.RightFaceLeft, GamepadButton.RightFaceUp,
        GamepadButton.LeftFaceUp, GamepadButton.LeftFaceDown, GamepadButton.LeftFaceLeft, GamepadButton.LeftFaceRight,
        GamepadButton.LeftTrigger1, GamepadButton.RightTrigger1, GamepadButton.MiddleLeft, GamepadButton.MiddleRight,
    ];

    private readonly Pad?[] _pads = new Pad?[PadSlots];
    private readonly bool _hearsEveryClick = X11Buttons.TryListen();

    public void Read()
    {
        ReadKeyboard();
        ReadMouse();
        for (var slot = 0; slot < PadSlots; slot++)
        {
            ReadPad(slot);
        }
    }

    public void Rumble(float strength, float seconds)
    {
        foreach (var pad in _pads.OfType<Pad>())
        {
            Raylib.SetGamepadVibration(pad.Slot, strength, strength, seconds);
        }
    }

    private static void ReadKeyboard()
    {
        // The queue also holds keys that went down and up again within the frame.
        for (int code; (code = Raylib.GetKeyPressed()) != 0;)
        {
            if (code is > 0 and < Keyboard.KeyCount)
            {
                // The loop below sets the key again from its present state, so for a key tapped
                // within the frame Set is told of the press here and of the release there.
                Keyboard.Keys.Set(code, true);
            }
        }

        foreach (var key in Keys)
        {
            Keyboard.Keys.Set((int)key, Raylib.IsKeyDown((KeyboardKey)key));
            if (Raylib.IsKeyPressedRepeat((KeyboardKey)key))
            {
                Keyboard.Repeat(key);
            }
        }

        for (int codePoint; (codePoint = Raylib.GetCharPressed()) != 0;)
        {
            Keyboard.TypedText += char.ConvertFromUtf32(codePoint);
        }
    }

    /// <summary>
    /// A window 1280 points wide and drawn 2560 pixels wide turns x 100 into 200. The width ratio
    /// serves both axes, and the Max keeps a zero width from dividing.
    /// </summary>
    private void ReadMouse()
    {
        // On a dense display the window reports points, and draws pixels.
        Mouse.Position = Raylib.GetMousePosition() * Raylib.GetRenderWidth() / Math.Max(1, Raylib.GetScreenWidth());
        Mouse.Wheel = Raylib.GetMouseWheelMoveV();
        if (_hearsEveryClick)
        {
            X11Buttons.Read();
            return;
        }

        for (var button = 0; button < Mouse.ButtonCount; button++)
        {
            Mouse.Buttons.Set(button, Raylib.IsMouseButtonDown((MouseButton)button));
        }
    }

    private void ReadPad(int slot)
    {
        var pad = _pads[slot];
        if (!Raylib.IsGamepadAvailable(slot))
        {
            if (pad is not null)
            {
                // A pad that comes back gets a new Pad, so one held from before the break is not
                // updated again.
                _pads[slot] = null;
                Pads.Detach(pad);
            }

            return;
        }

        if (pad is null)
        {
            pad = _pads[slot] = new Pad(slot, Raylib.GetGamepadName_(slot));
            Pads.Attach(pad);
        }

        for (var button = 0; button < PadButtons.Length; button++)
        {
            pad.Buttons.Set(button, Raylib.IsGamepadButtonDown(slot, PadButtons[button]));
        }

        for (var axis = 0; axis < Pad.AxisCount; axis++)
        {
            var value = Raylib.GetGamepadAxisMovement(slot, (GamepadAxis)axis);
            // The axis number is cast to both enums, so their orders must agree. Raylib's triggers
            // rest at -1: that becomes 0, halfway becomes 0.5 and 1 stays 1. Its sticks count down
            // as positive, hence the turned sign.
            pad.Axes[axis] = (PadAxis)axis switch
            {
                PadAxis.LeftY or PadAxis.RightY => -value,
                PadAxis.LeftTrigger or PadAxis.RightTrigger => (value + 1) / 2,
                _ => value,
            };
        }
    }
}
