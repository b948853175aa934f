using System.Numerics;
using Zanfrel.Engine.Scenes;

namespace Zanfrel.Engine.Rendering;

/// <summary>Short ways to hang meshes into a tree of objects.</summary>
public static class MeshObjects
{
    /// <summary>Small enough that most of a track is culled, large enough that the rest is some dozens of draw calls.</summary>
    private const float DefaultChunkSize = 48;

    /// <summary>Adds a child that draws a mesh, and returns the child.</summary>
    public static SceneObject AddMesh(
        this SceneObject parent, string name, Mesh mesh, Material? material = null, Vector3 position = default) =>
        parent.AddChild(new SceneObject(name) { LocalPosition = position }.With(new MeshRenderer(mesh, material)));

    /// <summary>Adds a child that draws a large, merged mesh in pieces, each only while it is in view.</summary>
    public static SceneObject AddChunks(
        this SceneObject parent, string name, Mesh mesh, Material? material = null, bool castsShadow = true,
        float drawDistance = float.PositiveInfinity, float chunkSize = DefaultChunkSize)
    {
        var chunks = new SceneObject(name);
        foreach (var chunk in mesh.Split(chunkSize, isDrawnOnly: true))
        {
            chunks.Add(new MeshRenderer(chunk, material) { CastsShadow = castsShadow, DrawDistance = drawDistance });
        }

        return parent.AddChild(chunks);
    }
}
