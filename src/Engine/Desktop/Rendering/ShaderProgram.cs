/*
 * Builds a shader from embedded source with a define for each requested feature, and sets its
 * uniforms by name. Locate remembers each location, so Raylib is asked once per name. Use must
 * come before Set, because values go to whichever program is bound, while locations come from this
 * one.
 */
using System.Numerics;
using Raylib_cs;
using Color = Zanfrel.Engine.Rendering.Color;

namespace Zanfrel.Engine.Desktop;

/// <summary>One of the programs in the Shaders folder, compiled with some of its optional features.</summary>
internal sealed unsafe class ShaderProgram : IDisposable
{
    private readonly Shader _shader;
    private readonly Dictionary<string, int> _uniforms = [];

    public ShaderProgram(string name, params IEnumerable<string> features)
    {
        // The sources must not carry their own version line, since GLSL wants it first. The
        // feature WithTextured gives "#version 330" and then "#define WithTextured", each on its
        // own line.
        var header = "#version 330\n" + string.Concat(features.Select(feature => $"#define {feature}\n"));
        _shader = Raylib.LoadShaderFromMemory(header + Source($"{name}.vert"), header + Source($"{name}.frag"));
        // Raylib falls back to its default shader when compiling or linking fails, so that id
        // means failure as much as 0 does.
        if (_shader.Id == 0 || _shader.Id == Rlgl.GetShaderIdDefault())
        {
            throw new NotSupportedException($"The graphics driver rejected the shader {name}.");
        }
    }

    public void Use() => Rlgl.EnableShader(_shader.Id);

    public void Set(string uniform, int value) => Set(uniform, &value, ShaderUniformDataType.Int);

    public void Set(string uniform, float value) => Set(uniform, &value, ShaderUniformDataType.Float);

    public void Set(string uniform, Vector2 value) => Set(uniform, &value, ShaderUniformDataType.Vec2);

    public void Set(string uniform, Vector3 value) => Set(uniform, &value, ShaderUniformDataType.Vec3);

    public void Set(string uniform, Vector4 value) => Set(uniform, &value, ShaderUniformDataType.Vec4);

    /// <summary>
    /// Passes the struct's memory as it is, so Color must be laid out as four floats in the order
    /// the shader reads them.
    /// </summary>
    public void Set(string uniform, Color value) => Set(uniform, &value, ShaderUniformDataType.Vec4);

    /// <summary>The one place where the engine's row-vector matrices become the column-vector ones of the shaders.</summary>
    public void Set(string uniform, in Matrix4x4 value) => Rlgl.SetUniformMatrix(Locate(uniform), Matrix4x4.Transpose(value));

    public void Dispose() => Raylib.UnloadShader(_shader);

    private static string Source(string file)
    {
        // A name that is not embedded gives a null stream, and StreamReader throws.
        using var reader = new StreamReader(typeof(ShaderProgram).Assembly.GetManifestResourceStream($"Shaders/{file}")!);
        return reader.ReadToEnd();
    }

    private void Set(string uniform, void* value, ShaderUniformDataType type) =>
        Rlgl.SetUniform(Locate(uniform), value, (int)type, 1);

    /// <summary>A uniform that this set of features does not use is at -1, which OpenGL ignores.</summary>
    private int Locate(string uniform)
    {
        if (!_uniforms.TryGetValue(uniform, out var location))
        {
            _uniforms[uniform] = location = Raylib.GetShaderLocation(_shader, uniform);
        }

        return location;
    }
}
