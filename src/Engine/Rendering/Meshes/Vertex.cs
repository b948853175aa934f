using System.Numerics;
using System.Runtime.InteropServices;

namespace Zanfrel.Engine.Rendering;

/// <summary>One corner of a face, laid out as the graphics card reads it.</summary>
[StructLayout(LayoutKind.Sequential)]
internal struct Vertex(Vector3 position, Vector3 normal, Paint paint, Vector2 uv = default)
{
    public Vector3 Position = position;
    public Vector3 Normal = normal;
    public Vector2 Uv = uv;
    public PackedColor Color = new(paint.Color);
    public byte Gloss = PackedColor.ToByte(paint.Gloss);
    public byte Glow = PackedColor.ToByte(paint.Glow);
}
