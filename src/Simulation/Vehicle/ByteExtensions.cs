/*
 * Packs booleans into a byte, one per bit.
 */
namespace Zanfrel.Simulation;

public static class ByteExtensions
{
    public static bool IsBitSet(this byte flags, int bit) => (flags >> bit & 1) != 0;

    /// <summary>
    /// Changes the caller's byte in place and returns it.
    /// </summary>
    public static byte SetBit(this ref byte flags, int bit, bool value) => flags = (byte)(value ? flags | 1 << bit : flags & ~(1 << bit));
}
