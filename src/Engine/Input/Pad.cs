using System.Numerics;

namespace Zanfrel.Engine.Input;

/// <summary>The face buttons are named by compass point: South is the first (confirm), East the second (back).</summary>
public enum PadButton
{
    South,
    East,
    West,
    North,
    Up,
    Down,
    Left,
    Right,
    LeftBumper,
    RightBumper,
    Select,
    Start,
}

/// <summary>Sticks run from -1 to 1 with y up, triggers from 0 to 1.</summary>
public enum PadAxis
{
    LeftX,
    LeftY,
    RightX,
    RightY,
    LeftTrigger,
    RightTrigger,
}

/// <summary>A game pad as the device reports it, without dead zones.</summary>
public sealed class Pad
{
    internal const int ButtonCount = (int)PadButton.Start + 1;
    internal const int AxisCount = (int)PadAxis.RightTrigger + 1;

    internal Pad(int slot, string name)
    {
        Slot = slot;
        Name = name;
    }

    public int Slot { get; }

    public string Name { get; }

    public Vector2 LeftStick => new(Axis(PadAxis.LeftX), Axis(PadAxis.LeftY));

    public bool AnyPressed => Buttons.AnyPressed;

    internal ButtonStates Buttons { get; } = new(ButtonCount);

    internal float[] Axes { get; } = new float[AxisCount];

    public float Axis(PadAxis axis) => Axes[(int)axis];

    public bool IsDown(PadButton button) => Buttons.IsDown((int)button);

    public bool WasPressed(PadButton button) => Buttons.WasPressed((int)button);

    public bool WasReleased(PadButton button) => Buttons.WasReleased((int)button);
}
