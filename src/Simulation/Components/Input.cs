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

    // On the wire: the fire button in the lowest bit, then x and y with their sign, one whole bit and the fraction.
    private const int AxisBits = Fixed.FractionBits + 2;
    private const int XShift = 1;
    private const int YShift = XShift + AxisBits;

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

    private static ulong PackAxis(Fixed axis) => (ulong)Fixed.Clamp(axis, -1, 1).Raw & (1UL << AxisBits) - 1;

    private static Fixed UnpackAxis(ulong bits) => Fixed.FromRaw((long)bits << (64 - AxisBits) >> (64 - AxisBits));
}
