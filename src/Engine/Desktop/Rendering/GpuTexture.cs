/*
 * Uploads a texture to the graphics card the first time Bind is asked for it, then keeps the
 * result in the texture's own DeviceCopy, so later calls merely bind it. Smooth sets filtering and
 * clamping, and also serves textures made elsewhere, such as render targets and the shadow map.
 */
using Raylib_cs;
using Zanfrel.Engine.Rendering;

namespace Zanfrel.Engine.Desktop;

/// <summary>A texture's copy on the graphics card, premultiplied and with mipmaps.</summary>
internal sealed unsafe class GpuTexture : IDisposable
{
    private const PixelFormat Format = PixelFormat.UncompressedR8G8B8A8;

    private readonly uint _id;

    private GpuTexture(Texture texture)
    {
        using var bitmap = texture.Paint();
        _id = Rlgl.LoadTexture((void*)bitmap.GetPixels(), texture.Width, texture.Height, Format, 1);
        int levels;
        Rlgl.GenTextureMipmaps(_id, texture.Width, texture.Height, Format, &levels);
        // The mip filter reads the smaller levels, so they must exist by now; a texture without
        // them keeps the default filter, or it would count as incomplete.
        Smooth(_id, Rlgl.TEXTURE_FILTER_MIP_LINEAR);
    }

    public static void Bind(Texture texture) =>
        Rlgl.EnableTexture(((GpuTexture)(texture.DeviceCopy ??= new GpuTexture(texture)))._id);

    /// <summary>Has a texture blend between its texels and stop at its edges.</summary>
    public static void Smooth(uint id, int shrinkFilter = Rlgl.TEXTURE_FILTER_LINEAR)
    {
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_MIN_FILTER, shrinkFilter);
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_MAG_FILTER, Rlgl.TEXTURE_FILTER_LINEAR);
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_WRAP_S, Rlgl.TEXTURE_WRAP_CLAMP);
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_WRAP_T, Rlgl.TEXTURE_WRAP_CLAMP);
    }

    public void Dispose() => Rlgl.UnloadTexture(_id);
}
