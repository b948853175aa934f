/*
 * Converts shares between 0 and 1 to single bytes for vertices and back again.
 */
using System.Runtime.InteropServices;

namespace Zanfrel.Engine.Rendering;

/// <summary>A colour in the four bytes that a vertex holds.</summary>
[StructLayout(LayoutKind.Sequential)]
internal readonly record struct PackedColor(byte R, byte G, byte B, byte A)
{
    public PackedColor(Color color) : this(ToByte(color.R), ToByte(color.G), ToByte(color.B), ToByte(color.A))
    {
    }

    public Color Unpack() => new(R / 255f, G / 255f, B / 255f, A / 255f);

    /// <summary>
    /// The half makes the cast round instead of cutting off: 0.5 gives 128, not 127.
    /// </summary>
    public static byte ToByte(float share) => (byte)(Math.Clamp(share, 0, 1) * 255 + 0.5f);
}
