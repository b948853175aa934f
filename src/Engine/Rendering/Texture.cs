using Zanfrel.Engine.UI;

namespace Zanfrel.Engine.Rendering;

/// <summary>A sprite as the picture on a sign, painted at a fixed size when it is first drawn.</summary>
public sealed class Texture(Sprite picture, int width, int height) : GpuResource
{
    public Sprite Picture => picture;

    public int Width => width;

    public int Height => height;
}
