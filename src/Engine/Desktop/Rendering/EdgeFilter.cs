using System.Numerics;
using Raylib_cs;

namespace Zanfrel.Engine.Desktop;

/// <summary>Copies a picture to the window and smooths the stairs along its edges on the way.</summary>
internal sealed class EdgeFilter : IDisposable
{
    private readonly ShaderProgram _program = new("EdgeFilter");

    // The shader makes its own corners, but OpenGL draws nothing without an array.
    private readonly uint _array = Rlgl.LoadVertexArray();

    public void CopyToWindow(RenderTarget picture)
    {
        Rlgl.DisableFramebuffer();
        _program.Use();
        _program.Set("texel", Vector2.One / new Vector2(picture.Size.Width, picture.Size.Height));
        Rlgl.EnableTexture(picture.Texture);
        Rlgl.EnableVertexArray(_array);
        Rlgl.DrawVertexArray(0, 3);
    }

    public void Dispose()
    {
        Rlgl.UnloadVertexArray(_array);
        _program.Dispose();
    }
}
