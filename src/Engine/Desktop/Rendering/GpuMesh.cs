/*
 * Copies a mesh's vertices and indices into OpenGL buffers, tied together by one vertex array. The
 * copy is kept in the mesh's DeviceCopy and made once, either ahead of time by Upload or by the
 * first Draw. Both need the window's OpenGL context to exist.
 */
using Raylib_cs;
using Zanfrel.Engine.Rendering;
using Mesh = Zanfrel.Engine.Rendering.Mesh;

namespace Zanfrel.Engine.Desktop;

/// <summary>A mesh's copy on the graphics card.</summary>
internal sealed unsafe class GpuMesh : IDisposable
{
    private readonly uint _array = Rlgl.LoadVertexArray();
    private readonly uint _vertices;
    private readonly uint _indices;
    private readonly int _indexCount;

    private GpuMesh(Mesh mesh)
    {
        // Bound first, because the array records the index buffer and the vertex layout set while
        // it is bound.
        Rlgl.EnableVertexArray(_array);
        fixed (Vertex* vertices = mesh.Vertices)
        {
            _vertices = Rlgl.LoadVertexBuffer(vertices, mesh.Vertices.Length * sizeof(Vertex), false);
        }

        fixed (int* indices = mesh.Indices)
        {
            _indices = Rlgl.LoadVertexBufferElement(indices, mesh.Indices.Length * sizeof(int), false);
        }

        // The count and both buffers are taken before ForgetCorners, as Draw works from them
        // alone.
        _indexCount = mesh.Indices.Length;
        mesh.ForgetCorners();

        // The runs must follow the fields of Vertex in order: they start at bytes 0, 12, 24, 32
        // and 36. The stride is the struct's full size, so padding at its end is stepped over.
        DescribeVertices(sizeof(Vertex), floats: [3, 3, 2], bytes: [4, 2]);
    }

    public static void Upload(Mesh mesh)
    {
        if (mesh.DeviceCopy is null)
        {
            mesh.DeviceCopy = new GpuMesh(mesh);
            // Unbinds the array, so that buffers bound later do not end up in it.
            Rlgl.DisableVertexArray();
        }
    }

    public static void Draw(Mesh mesh)
    {
        var copy = (GpuMesh)(mesh.DeviceCopy ??= new GpuMesh(mesh));
        Rlgl.EnableVertexArray(copy._array);
        // Indices are 32 bits wide, matching the ints uploaded, and the last 0 starts at the
        // beginning of the array's index buffer.
        OpenGl.DrawElements(OpenGl.Triangles, copy._indexCount, OpenGl.UnsignedInt, 0);
    }

    /// <summary>Tells the bound array that a vertex is some runs of floats and then some runs of bytes from 0 to 1.</summary>
    public static void DescribeVertices(int stride, ReadOnlySpan<int> floats, ReadOnlySpan<int> bytes)
    {
        var offset = 0;
        for (var attribute = 0; attribute < floats.Length + bytes.Length; attribute++)
        {
            var isFloat = attribute < floats.Length;
            var count = isFloat ? floats[attribute] : bytes[attribute - floats.Length];
            Rlgl.SetVertexAttribute((uint)attribute, count, isFloat ? Rlgl.FLOAT : Rlgl.UNSIGNED_BYTE, !isFloat, stride, offset);
            Rlgl.EnableVertexAttribute((uint)attribute);
            offset += isFloat ? count * sizeof(float) : count;
        }
    }

    public void Dispose()
    {
        Rlgl.UnloadVertexArray(_array);
        Rlgl.UnloadVertexBuffer(_vertices);
        Rlgl.UnloadVertexBuffer(_indices);
    }
}
