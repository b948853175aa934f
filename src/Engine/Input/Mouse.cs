using System.Numerics;

namespace Zanfrel.Engine.Input;

public enum MouseButton
{
    Left,
    Right,
    Middle,
}

public static class Mouse
{
    internal const int ButtonCount = (int)MouseButton.Middle + 1;

    private static Vector2 _previousPosition;

    /// <summary>In pixels of the display, from its top left corner.</summary>
    public static Vector2 Position { get; internal set; }

    public static Vector2 Delta => Position - _previousPosition;

    /// <summary>Notches turned this frame; positive y is away from the player.</summary>
    public static Vector2 Wheel { get; internal set; }

    internal static ButtonStates Buttons { get; } = new(ButtonCount);

    public static bool IsDown(MouseButton button = MouseButton.Left) => Buttons.IsDown((int)button);

    public static bool WasPressed(MouseButton button = MouseButton.Left) => Buttons.WasPressed((int)button);

    public static bool WasReleased(MouseButton button = MouseButton.Left) => Buttons.WasReleased((int)button);

    internal static void BeginFrame()
    {
        Buttons.BeginFrame();
        _previousPosition = Position;
        Wheel = Vector2.Zero;
    }
}
