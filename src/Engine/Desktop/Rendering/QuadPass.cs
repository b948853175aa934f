using Raylib_cs;
using Zanfrel.Engine.Rendering;

namespace Zanfrel.Engine.Desktop;

/// <summary>Streams a batch of effect quads to the graphics card and draws it in one call.</summary>
internal sealed unsafe class QuadPass : IDisposable
{
    private readonly ShaderProgram _program = new("Quad");
    private readonly uint _array = Rlgl.LoadVertexArray();
    private readonly uint _buffer;

    public QuadPass()
    {
        Rlgl.EnableVertexArray(_array);
        _buffer = Rlgl.LoadVertexBuffer(null, 0, true);
        GpuMesh.DescribeVertices(sizeof(QuadBatch.Corner), floats: [3, 2, 2], bytes: [4]);
        Rlgl.DisableVertexArray();
    }

    public void Draw(RenderFrame frame, QuadBatch batch)
    {
        var corners = batch.Corners;
        if (corners.IsEmpty)
        {
            return;
        }

        _program.Use();
        MeshPass.SetView(_program, frame);
        Rlgl.EnableVertexArray(_array);
        Rlgl.EnableVertexBuffer(_buffer);

        // Fresh storage each time: writing into the old would wait for the card to finish with it.
        fixed (QuadBatch.Corner* first = corners)
        {
            OpenGl.BufferData(OpenGl.ArrayBuffer, corners.Length * sizeof(QuadBatch.Corner), first, OpenGl.StreamDraw);
        }

        Rlgl.DisableBackfaceCulling();
        Rlgl.DrawVertexArray(0, corners.Length);
        Rlgl.EnableBackfaceCulling();
    }

    public void Dispose()
    {
        Rlgl.UnloadVertexArray(_array);
        Rlgl.UnloadVertexBuffer(_buffer);
        _program.Dispose();
    }
}
