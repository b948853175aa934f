/*
 * Draws the user interface from the triangle list that Ui.Draw leaves in the painter. Draw uploads
 * the vertices in one go, then DrawBatch picks the plain or textured shader for each batch and
 * draws its range of them. Atlas pages get a texture on first use, and TextureOf sends over the
 * patches queued since. A change of the atlas's generation throws those textures away. An instance
 * needs an open window, since its fields already load shaders.
 */
using System.Numerics;
using Raylib_cs;
using Zanfrel.Engine.Hosting;
using Zanfrel.Engine.UI;

namespace Zanfrel.Engine.Desktop;

/// <summary>Hands the UI's triangles to the graphics card: one buffer, and one draw call for each run on one texture.</summary>
internal sealed unsafe class UiRenderer : IDisposable
{
    /// <summary>
    /// Positions are in window pixels from the top left. In an 800 by 600 window, (200, 150)
    /// becomes (0.25, 0.25), then (-0.5, -0.5), and the flip of y gives (-0.5, 0.5), because OpenGL
    /// counts upwards.
    /// </summary>
    private const string VertexShader = """
        #version 330
        layout(location = 0) in vec2 position;
        layout(location = 1) in vec2 uv;
        layout(location = 2) in vec4 color;
        uniform vec2 window;
        noperspective out vec2 texel;
        noperspective out vec4 shade;
        void main()
        {
            texel = uv;
            shade = color;
            gl_Position = vec4((position / window * 2.0 - 1.0) * vec2(1.0, -1.0), 0.0, 1.0);
        }
        """;

    private const string TexturedShader = """
        #version 330
        noperspective in vec2 texel;
        noperspective in vec4 shade;
        uniform sampler2D page;
        out vec4 result;
        void main()
        {
            result = texture(page, texel) * shade;
        }
        """;

    private const string PlainShader = """
        #version 330
        noperspective in vec4 shade;
        out vec4 result;
        void main()
        {
            result = shade;
        }
        """;

    private const PixelFormat Format = PixelFormat.UncompressedR8G8B8A8;

    private readonly Shader _textured = Raylib.LoadShaderFromMemory(VertexShader, TexturedShader);
    private readonly Shader _plain = Raylib.LoadShaderFromMemory(VertexShader, PlainShader);
    private readonly uint _vertexArray = Rlgl.LoadVertexArray();
    private readonly Dictionary<AtlasPage, uint> _textures = [];
    private readonly Painter _painter = new();
    private uint _buffer;
    /// <summary>
    /// Capacity of _buffer, not the bytes in use; 0 until the first upload.
    /// </summary>
    private int _bufferBytes;
    private int _generation;

    public void Draw(Resolution window)
    {
        Ui.Draw(_painter);
        var (list, windowSize) = (_painter.List, new Vector2(window.Width, window.Height));
        if (_generation != list.Atlas.Generation)
        {
            UnloadTextures();
        }

        // Noted before the early return, so an empty list does not cause a second unloading.
        _generation = list.Atlas.Generation;
        if (list.Vertices.IsEmpty)
        {
            return;
        }

        // Colours and atlas pixels are expected premultiplied, so the shader can multiply them as
        // they are.
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        Rlgl.DisableDepthTest();
        Rlgl.DisableBackfaceCulling();
        SetWindowSize(_textured, windowSize);
        SetWindowSize(_plain, windowSize);
        // Must be bound before Upload, which records the vertex layout in it when it makes a new
        // buffer.
        Rlgl.EnableVertexArray(_vertexArray);
        Upload(list.Vertices);
        Rlgl.ActiveTextureSlot(0);
        foreach (var batch in list.Batches)
        {
            DrawBatch(batch);
        }

        Rlgl.DisableTexture();
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
        Rlgl.EnableBackfaceCulling();
        Raylib.EndBlendMode();
    }

    public void Dispose()
    {
        UnloadTextures();
        Rlgl.UnloadVertexBuffer(_buffer);
        Rlgl.UnloadVertexArray(_vertexArray);
        Raylib.UnloadShader(_textured);
        Raylib.UnloadShader(_plain);
    }

    private static void SetWindowSize(Shader shader, Vector2 size) =>
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "window"), size, ShaderUniformDataType.Vec2);

    private void DrawBatch(DrawList.Batch batch)
    {
        Rlgl.EnableShader((batch.Page is null ? _plain : _textured).Id);
        if (batch.Page is not null)
        {
            Rlgl.EnableTexture(TextureOf(batch.Page));
        }

        if (batch.IsOpaque)
        {
            Rlgl.DisableColorBlend();
        }

        Rlgl.DrawVertexArray(batch.Start, batch.Count);
        Rlgl.EnableColorBlend();
    }

    private void Upload(ReadOnlySpan<DrawList.Vertex> vertices)
    {
        var stride = sizeof(DrawList.Vertex);
        var bytes = vertices.Length * stride;
        // Growing to twice the need leaves room: 1,000 bytes make a buffer of 2,000, and later
        // lists up to that size reuse it. A new buffer means the attributes must be pointed at it
        // again.
        if (bytes > _bufferBytes)
        {
            Rlgl.UnloadVertexBuffer(_buffer);
            _bufferBytes = 2 * bytes;
            _buffer = Rlgl.LoadVertexBuffer(null, _bufferBytes, true);
            // Position at byte 0, texture coordinates at 8, colour at 16. These must match
            // DrawList.Vertex and the shader's locations; the colour's bytes, 0 to 255, are
            // normalised to 0 to 1.
            Rlgl.SetVertexAttribute(0, 2, Rlgl.FLOAT, false, stride, 0);
            Rlgl.SetVertexAttribute(1, 2, Rlgl.FLOAT, false, stride, sizeof(Vector2));
            Rlgl.SetVertexAttribute(2, 4, Rlgl.UNSIGNED_BYTE, true, stride, 2 * sizeof(Vector2));
            for (var attribute = 0u; attribute < 3; attribute++)
            {
                Rlgl.EnableVertexAttribute(attribute);
            }
        }

        fixed (DrawList.Vertex* data = vertices)
        {
            Rlgl.UpdateVertexBuffer(_buffer, data, bytes, 0);
        }
    }

    private uint TextureOf(AtlasPage page)
    {
        if (!_textures.TryGetValue(page, out var texture))
        {
            texture = _textures[page] = Rlgl.LoadTexture(null, page.Width, page.Height, Format, 1);
            Rlgl.TextureParameters(texture, Rlgl.TEXTURE_MIN_FILTER, Rlgl.TEXTURE_FILTER_LINEAR);
            Rlgl.TextureParameters(texture, Rlgl.TEXTURE_MAG_FILTER, Rlgl.TEXTURE_FILTER_LINEAR);
            Rlgl.TextureParameters(texture, Rlgl.TEXTURE_WRAP_S, Rlgl.TEXTURE_WRAP_CLAMP);
            Rlgl.TextureParameters(texture, Rlgl.TEXTURE_WRAP_T, Rlgl.TEXTURE_WRAP_CLAMP);
        }

        // Dequeuing means a patch is uploaded once. Patches wait until their page is drawn, and a
        // texture that has been unloaded cannot be refilled from those already taken.
        while (page.Patches.TryDequeue(out var patch))
        {
            fixed (byte* pixels = patch.Pixels)
            {
                Rlgl.UpdateTexture(texture, patch.X, patch.Y, patch.Width, patch.Height, Format, pixels);
            }
        }

        return texture;
    }

    private void UnloadTextures()
    {
        foreach (var texture in _textures.Values)
        {
            Rlgl.UnloadTexture(texture);
        }

        _textures.Clear();
    }
}
