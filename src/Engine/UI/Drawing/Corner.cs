using System.Numerics;

namespace Zanfrel.Engine.UI;

/// <summary>A corner of a polygon on its way to the screen. The colour is premultiplied.</summary>
internal record struct Corner(Vector2 Position, Vector2 Uv, Vector4 Color)
{
    public static Corner Lerp(in Corner from, in Corner to, float amount) => new(
        Vector2.Lerp(from.Position, to.Position, amount),
        Vector2.Lerp(from.Uv, to.Uv, amount),
        Vector4.Lerp(from.Color, to.Color, amount));
}
