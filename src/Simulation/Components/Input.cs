using System.Runtime.InteropServices;

namespace Zanfrel.Simulation;

[Flags]
public enum InputButtons
{
    FireAction = 1,
}

/// <summary>One player's controls in one tick.</summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
public struct Input
{
    public const int MAX_COUNT = PlayerSlot.MaxCount;

    /// <summary>On the wire: one byte for the fire button, then one each for x and y.</summary>
    public const int PackedBytes = 3;

    private const int XShift = 8;
    private const int YShift = 16;
    private const int AxisSteps = sbyte.MaxValue;

    /// <summary>With racing controls x steers and y drives; otherwise a direction on the ground. Never longer than 1.</summary>
    public Vec2 Direction;

    public ButtonState FireAction;

    public static int MaxCount => MAX_COUNT;

    public readonly bool IsDown(InputButtons button) => button == InputButtons.FireAction && FireAction.IsDown;

    public readonly bool WasPressed(InputButtons button) => button == InputButtons.FireAction && FireAction.WasPressed;

    public static PolledInput Pack(Vec2 direction, bool fire) =>
        new((fire ? 1UL : 0) | PackAxis(direction.X) << XShift | PackAxis(direction.Y) << YShift);

    internal static void Store(Frame frame, PlayerSlot player, PolledInput polled)
    {
        ref var input = ref frame.GetPlayerInput(player);
        var direction = new Vec2(UnpackAxis(polled.Bits >> XShift), UnpackAxis(polled.Bits >> YShift));

        // A longer direction would be more engine force for whoever sends it.
        input.Direction = direction.Length > 1 ? direction.Normalized : direction;
        input.FireAction.Update(frame.Number, (polled.Bits & 1) != 0);
    }

    private static ulong PackAxis(Fixed axis) => (byte)Fixed.Round(Fixed.Clamp(axis, -1, 1) * AxisSteps);

    private static Fixed UnpackAxis(ulong bits) => (Fixed)(sbyte)bits / AxisSteps;
}
