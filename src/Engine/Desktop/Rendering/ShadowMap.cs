using Raylib_cs;
using Zanfrel.Engine.Rendering;

namespace Zanfrel.Engine.Desktop;

/// <summary>The depth of everything as the sun sees it. The sampler compares and blends, so a soft edge costs one tap.</summary>
internal sealed unsafe class ShadowMap : IDisposable
{
    private readonly ShaderProgram _program = new("Depth");
    private readonly uint _framebuffer = Rlgl.LoadFramebuffer();

    public ShadowMap(int size)
    {
        Size = size;
        Texture = Rlgl.LoadTextureDepth(size, size, false);
        GpuTexture.Smooth(Texture);
        Rlgl.EnableTexture(Texture);
        OpenGl.TexParameter(OpenGl.Texture2D, OpenGl.CompareMode, OpenGl.CompareToTexture);
        Rlgl.DisableTexture();
        Rlgl.FramebufferAttach(_framebuffer, Texture, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        Rlgl.EnableFramebuffer(_framebuffer);
        OpenGl.DrawBuffer(0);
        OpenGl.ReadBuffer(0);
    }

    public int Size { get; }

    public uint Texture { get; }

    public void Draw(List<DrawItem> casters, in ShadowView sun)
    {
        Rlgl.EnableFramebuffer(_framebuffer);
        Rlgl.Viewport(0, 0, Size, Size);
        OpenGl.Clear(OpenGl.DepthBit);

        // Pushed back by their slope, so that faces do not shade themselves in stripes.
        OpenGl.Enable(OpenGl.PolygonOffsetFill);
        OpenGl.PolygonOffset(1.5f, 2);
        _program.Use();
        foreach (var caster in casters)
        {
            _program.Set("toClip", caster.World * sun.ViewProjection);
            GpuMesh.Draw(caster.Mesh);
        }

        OpenGl.Disable(OpenGl.PolygonOffsetFill);
    }

    /// <summary>Raylib frees a framebuffer's depth texture with it.</summary>
    public void Dispose()
    {
        Rlgl.UnloadFramebuffer(_framebuffer);
        _program.Dispose();
    }
}
