/*
 * Renders a captured frame in passes: sun depth into the shadow map, then opaque meshes, decals,
 * blended meshes and effects into the window or a RenderTarget. DrawWindow reuses one frame and
 * the buffers that FitBuffers keeps in step with size and quality; Develop makes its own target
 * and shadow map for a photo and returns the pixels. Both hold a WorldState while they draw, which
 * sets OpenGL up and restores it. Draw relies on that state, so call it only inside such a scope.
 */
using Raylib_cs;
using Zanfrel.Engine.Hosting;
using Zanfrel.Engine.Rendering;

namespace Zanfrel.Engine.Desktop;

/// <summary>Draws the 3D world, into the window or into a photo, and leaves OpenGL as Raylib expects to find it.</summary>
internal sealed unsafe class WorldRenderer : IDarkroom, IDisposable
{
    private readonly RenderFrame _frame = new();
    private readonly MeshPass _meshes = new();
    private readonly QuadPass _quads = new();
    private EdgeFilter? _edgeFilter;
    private ShadowMap? _shadowMap;
    private RenderTarget? _target;

    /// <summary>Fills the window with what the main camera sees, or with black if there is none.</summary>
    public void DrawWindow()
    {
        if (Camera.Main is not { } camera)
        {
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            return;
        }

        camera.Capture(_frame);
        // Lives to the end of the method, so the picture is copied to the window before the state
        // is put back.
        using var state = new WorldState();
        FitBuffers(_frame);
        Draw(_frame, _target, _shadowMap);
        if (_target is { IsMultisampled: true })
        {
            _target.CopyToWindow();
        }
        else if (_target is not null)
        {
            (_edgeFilter ??= new EdgeFilter()).CopyToWindow(_target);
        }

        _frame.Clear();
    }

    public byte[] Develop(RenderFrame frame)
    {
        using var state = new WorldState();
        using var target = new RenderTarget(frame.Size, isMultisampled: true);
        using var shadowMap = new ShadowMap(frame.Quality.ShadowMapSize);
        Draw(frame, target, shadowMap);
        return Upright(target.ReadPixels(), frame.Size);
    }

    public void Upload(Zanfrel.Engine.Rendering.Mesh mesh) => GpuMesh.Upload(mesh);

    public void Dispose()
    {
        _meshes.Dispose();
        _quads.Dispose();
        _edgeFilter?.Dispose();
        _shadowMap?.Dispose();
        _target?.Dispose();
    }

    /// <summary>Puts the top row first and takes the alpha out of the colours again.</summary>
    private static byte[] Upright(byte[] drawn, Resolution size)
    {
        var pixels = new byte[drawn.Length];
        var stride = size.Width * 4;
        for (var row = 0; row < size.Height; row++)
        {
            drawn.AsSpan((size.Height - 1 - row) * stride, stride).CopyTo(pixels.AsSpan(row * stride));
        }

        for (var i = 0; i < pixels.Length; i += 4)
        {
            var alpha = pixels[i + 3];
            // Alpha 0 would divide by zero and 255 changes nothing, so both are skipped.
            for (var part = i; alpha is > 0 and < 255 && part < i + 3; part++)
            {
                // A part of 64 at alpha 128 becomes 64 * 255 / 128 = 127. The cap catches a part
                // larger than its alpha, which would otherwise wrap in the byte.
                pixels[part] = (byte)Math.Min(pixels[part] * 255 / alpha, 255);
            }
        }

        return pixels;
    }

    /// <summary>Follows the window's size and the quality level, and frees what the level does not use.</summary>
    private void FitBuffers(RenderFrame frame)
    {
        var (antiAliasing, shadowSize) = (frame.Quality.AntiAliasing, frame.Quality.ShadowMapSize);
        // No map counts as size 0, so a level without shadows neither builds one nor repeats the
        // work.
        if ((_shadowMap?.Size ?? 0) != shadowSize)
        {
            _shadowMap?.Dispose();
            _shadowMap = shadowSize > 0 ? new ShadowMap(shadowSize) : null;
        }

        var isMultisampled = antiAliasing == AntiAliasing.Multisampling;
        // A missing target differs from any size, so the last test never meets null. Resizing the
        // window or changing the mode replaces the target, and the old one is freed first.
        if (antiAliasing == AntiAliasing.None || _target?.Size != frame.Size || _target.IsMultisampled != isMultisampled)
        {
            _target?.Dispose();
            _target = antiAliasing == AntiAliasing.None ? null : new RenderTarget(frame.Size, isMultisampled);
        }
    }

    private void Draw(RenderFrame frame, RenderTarget? target, ShadowMap? shadowMap)
    {
        Rlgl.EnableDepthTest();
        if (shadowMap is not null && frame.Shadows is { } sun)
        {
            shadowMap.Draw(frame.ShadowCasters, sun);
            Rlgl.ActiveTextureSlot(MeshPass.ShadowSlot);
            Rlgl.EnableTexture(shadowMap.Texture);
            // Materials bind their textures to the active slot, so leaving the shadow slot active
            // would let them replace the shadow map.
            Rlgl.ActiveTextureSlot(0);
        }

        Rlgl.DisableFramebuffer();
        target?.Bind();
        var background = QuadBatch.Ink(frame.Atmosphere.Horizon);
        Rlgl.ClearColor(background.R, background.G, background.B, background.A);
        Rlgl.ClearScreenBuffers();
        _meshes.Draw(frame, frame.Opaque, areBlended: false);

        Rlgl.EnableColorBlend();
        // Depth is still tested, so opaque surfaces hide what follows, but no longer written, so
        // transparent things do not cut holes in each other. Their order in the frame's lists thus
        // decides how they overlap.
        Rlgl.DisableDepthMask();
        _quads.Draw(frame, frame.Decals);
        _meshes.Draw(frame, frame.Blended, areBlended: true);
        _quads.Draw(frame, frame.Effects);
        // Clearing obeys the depth mask too: left off, the next clear would keep the old depths.
        Rlgl.EnableDepthMask();
        Rlgl.DisableColorBlend();
        Rlgl.DisableDepthTest();
        target?.Resolve();
    }

    /// <summary>OpenGL set up for the world, and put back when disposed, also after a failure.</summary>
    private readonly struct WorldState : IDisposable
    {
        private readonly (int X, int Y, int Width, int Height) _viewport;

        /// <summary>
        /// Needs new, not default: only the constructor reads the viewport that Dispose puts back.
        /// </summary>
        public WorldState()
        {
            var box = stackalloc int[4];
            OpenGl.GetIntegers(OpenGl.ViewportBox, box);
            _viewport = (box[0], box[1], box[2], box[3]);

            // The world is left-handed, so its faces run clockwise.
            OpenGl.FrontFace(OpenGl.Clockwise);
            // For premultiplied colours: the source is added as it is, and the background fades by
            // the source's alpha.
            OpenGl.BlendFunc(OpenGl.One, OpenGl.OneMinusSourceAlpha);
            Rlgl.DisableColorBlend();
        }

        public void Dispose()
        {
            Rlgl.DisableFramebuffer();
            Rlgl.Viewport(_viewport.X, _viewport.Y, _viewport.Width, _viewport.Height);
            OpenGl.FrontFace(OpenGl.CounterClockwise);
            OpenGl.BlendFunc(OpenGl.SourceAlpha, OpenGl.OneMinusSourceAlpha);
            Rlgl.EnableColorBlend();
            Rlgl.EnableDepthMask();
            Rlgl.DisableDepthTest();
            Rlgl.DisableTexture();
            Rlgl.DisableVertexArray();
            Rlgl.DisableShader();
        }
    }
}
