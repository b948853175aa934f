using System.Numerics;

namespace Zanfrel.Engine.Input;

/// <summary>The pad that the on-screen controls work. Action sets read it like any other; menus never see it.</summary>
public static class TouchControls
{
    /// <summary>The left stick, with y up.</summary>
    public static Vector2 Stick
    {
        get => Pad.LeftStick;
        set
        {
            SetAxis(PadAxis.LeftX, value.X);
            SetAxis(PadAxis.LeftY, value.Y);
        }
    }

    internal static Pad Pad { get; } = new(-1, "Touch controls");

    public static void SetButton(PadButton button, bool down) => Pad.Buttons.Set((int)button, down);

    public static void SetAxis(PadAxis axis, float value) => Pad.Axes[(int)axis] = value;
}
