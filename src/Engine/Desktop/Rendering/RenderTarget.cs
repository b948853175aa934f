/*
 * Owns the framebuffers, depth buffer and colour texture for drawing off screen. With one sample,
 * drawing goes straight into the texture; with several, it goes into renderbuffers, and Resolve
 * merges the colour into a second framebuffer that holds the texture. The order is Bind, draw,
 * Resolve, then CopyToWindow, ReadPixels or a use of Texture. The size is fixed, so another size
 * needs a new target.
 */
using Raylib_cs;
using Zanfrel.Engine.Hosting;

namespace Zanfrel.Engine.Desktop;

/// <summary>A picture with a depth buffer to draw into instead of the window, with one sample to a pixel or several.</summary>
internal sealed unsafe class RenderTarget : IDisposable
{
    private const int Samples = 4;

    private readonly uint _framebuffer = Rlgl.LoadFramebuffer();
    private readonly List<uint> _renderbuffers = [];
    private readonly uint _resolved;

    public RenderTarget(Resolution size, bool isMultisampled)
    {
        (Size, IsMultisampled) = (size, isMultisampled);
        Texture = Rlgl.LoadTexture(null, size.Width, size.Height, PixelFormat.UncompressedR8G8B8A8, 1);
        GpuTexture.Smooth(Texture);
        _resolved = isMultisampled ? Rlgl.LoadFramebuffer() : _framebuffer;
        Rlgl.FramebufferAttach(_resolved, Texture, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        // AttachBuffer reads Size and IsMultisampled, so both are set before this. Depth has the
        // same sample count as the colour, without which the framebuffer would be incomplete.
        AttachBuffer(FramebufferAttachType.Depth, OpenGl.Depth24);
        if (isMultisampled)
        {
            AttachBuffer(FramebufferAttachType.ColorChannel0, OpenGl.Rgba8);
        }
    }

    public Resolution Size { get; }

    public bool IsMultisampled { get; }

    /// <summary>The finished picture; with several samples, only after <see cref="Resolve"/>.</summary>
    public uint Texture { get; }

    public void Bind()
    {
        Rlgl.EnableFramebuffer(_framebuffer);
        Rlgl.Viewport(0, 0, Size.Width, Size.Height);
    }

    public void Resolve()
    {
        if (IsMultisampled)
        {
            Copy(_framebuffer, _resolved);
        }
    }

    /// <summary>From the resolved picture, because samples may only be merged into a buffer of exactly their own format.</summary>
    public void CopyToWindow() => Copy(_resolved, 0);

    /// <summary>Four bytes a pixel as they were drawn: premultiplied, bottom row first.</summary>
    public byte[] ReadPixels()
    {
        // For 1920 by 1080 that is 8,294,400 bytes. Rows of four-byte pixels meet OpenGL's default
        // four-byte alignment, so no padding comes between them.
        var pixels = new byte[Size.Width * Size.Height * 4];
        Rlgl.EnableFramebuffer(_resolved);
        fixed (byte* first = pixels)
        {
            OpenGl.ReadPixels(0, 0, Size.Width, Size.Height, OpenGl.Rgba, OpenGl.UnsignedByte, first);
        }

        return pixels;
    }

    public void Dispose()
    {
        // With one sample both entries are the same id, so the count stops the call after the
        // first.
        var framebuffers = stackalloc[] { _framebuffer, _resolved };
        OpenGl.DeleteFramebuffers(IsMultisampled ? 2 : 1, framebuffers);
        fixed (uint* renderbuffers = _renderbuffers.ToArray())
        {
            OpenGl.DeleteRenderbuffers(_renderbuffers.Count, renderbuffers);
        }

        Rlgl.UnloadTexture(Texture);
    }

    private void AttachBuffer(FramebufferAttachType place, uint format)
    {
        uint buffer;
        OpenGl.GenRenderbuffers(1, &buffer);
        OpenGl.BindRenderbuffer(OpenGl.Renderbuffer, buffer);
        // Zero samples asks for ordinary storage, so one call serves both kinds.
        OpenGl.RenderbufferStorage(OpenGl.Renderbuffer, IsMultisampled ? Samples : 0, format, Size.Width, Size.Height);
        Rlgl.FramebufferAttach(_framebuffer, buffer, place, FramebufferAttachTextureType.Renderbuffer, 0);
        _renderbuffers.Add(buffer);
    }

    private void Copy(uint from, uint to)
    {
        Rlgl.BindFramebuffer(OpenGl.ReadFramebuffer, from);
        Rlgl.BindFramebuffer(OpenGl.DrawFramebuffer, to);
        // Source and destination rectangles have the same size, which merging samples requires, so
        // nearest filtering loses nothing. Depth is not copied.
        OpenGl.BlitFramebuffer(0, 0, Size.Width, Size.Height, 0, 0, Size.Width, Size.Height, OpenGl.ColorBit, OpenGl.Nearest);
    }
}
