using System.Numerics;

namespace Zanfrel.Engine.Rendering;

/// <summary>A mesh's triangles in nested boxes, so that a ray visits only the few near its way.</summary>
internal sealed class TriangleTree
{
    private const int LeafSize = 6;

    private readonly Triangle[] _triangles;

    // In depth-first order: a node's children follow it, and a ray that misses it goes on at Node.Next.
    private readonly List<Node> _nodes = [];

    public TriangleTree(Mesh mesh)
    {
        _triangles = new Triangle[mesh.TriangleCount];
        for (var i = 0; i < _triangles.Length; i++)
        {
            _triangles[i] = new Triangle(Corner(i * 3), Corner(i * 3 + 1), Corner(i * 3 + 2));
        }

        if (_triangles.Length > 0)
        {
            Divide(0, _triangles.Length, new float[_triangles.Length]);
        }

        Vector3 Corner(int index) => mesh.Vertices[mesh.Indices[index]].Position;
    }

    /// <summary>Finds the nearest triangle, from either side. Distances count in lengths of the direction.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        // A zero would give 0 × ∞ for a ray that runs along a box's side.
        var inverse = Vector3.One / Vector3.CopySign(Vector3.Max(Vector3.Abs(direction), new Vector3(1e-12f)), direction);
        distance = maxDistance;
        var nearest = -1;
        for (var index = 0; index < _nodes.Count;)
        {
            var node = _nodes[index];
            if (!Crosses(node.Bounds, origin, inverse, distance))
            {
                index = node.Next;
                continue;
            }

            for (var i = node.First; i < node.First + node.Count; i++)
            {
                if (_triangles[i].Distance(origin, direction) is var found && found <= distance)
                {
                    (distance, nearest) = (found, i);
                }
            }

            index++;
        }

        normal = nearest < 0 ? default : _triangles[nearest].NormalAgainst(direction);
        return nearest >= 0;
    }

    private static bool Crosses(Bounds box, Vector3 origin, Vector3 inverse, float maxDistance)
    {
        var (a, b) = ((box.Min - origin) * inverse, (box.Max - origin) * inverse);
        var (near, far) = (Vector3.MinNative(a, b), Vector3.MaxNative(a, b));
        var enter = float.MaxNative(float.MaxNative(near.X, near.Y), float.MaxNative(near.Z, 0));
        var leave = float.MinNative(float.MinNative(far.X, far.Y), float.MinNative(far.Z, maxDistance));
        return enter <= leave;
    }

    private void Divide(int first, int count, float[] keys)
    {
        var triangles = _triangles.AsSpan(first, count);
        var bounds = Bounds.Empty;
        foreach (var triangle in triangles)
        {
            bounds = bounds.Including(triangle.A).Including(triangle.B).Including(triangle.C);
        }

        var margin = new Vector3(1e-3f);
        bounds = new Bounds(bounds.Min - margin, bounds.Max + margin);

        var index = _nodes.Count;
        _nodes.Add(default);
        var isLeaf = count <= LeafSize;
        if (!isLeaf)
        {
            var size = bounds.Size;
            var axis = size.X >= size.Y && size.X >= size.Z ? 0 : size.Y >= size.Z ? 1 : 2;
            for (var i = 0; i < count; i++)
            {
                keys[i] = (triangles[i].A + triangles[i].B + triangles[i].C)[axis];
            }

            keys.AsSpan(0, count).Sort(triangles);
            Divide(first, count / 2, keys);
            Divide(first + count / 2, count - count / 2, keys);
        }

        _nodes[index] = new Node(bounds, first, isLeaf ? count : 0, _nodes.Count);
    }

    private readonly record struct Node(Bounds Bounds, int First, int Count, int Next);

    private readonly record struct Triangle(Vector3 A, Vector3 B, Vector3 C)
    {
        // Neighbours overlap by this much, so that no ray slips through the edge between them.
        private const float Seam = 1e-5f;

        /// <summary>How far along the ray the triangle lies; not a number when the ray misses it.</summary>
        public float Distance(Vector3 origin, Vector3 direction)
        {
            var (ab, ac, offset) = (B - A, C - A, origin - A);
            var (p, q) = (Vector3.Cross(direction, ac), Vector3.Cross(offset, ab));
            var scale = 1 / Vector3.Dot(ab, p);
            var (u, v) = (Vector3.Dot(offset, p) * scale, Vector3.Dot(direction, q) * scale);
            var distance = Vector3.Dot(ac, q) * scale;
            return u >= -Seam && v >= -Seam && u + v <= 1 + Seam && distance >= 0 ? distance : float.NaN;
        }

        public Vector3 NormalAgainst(Vector3 direction)
        {
            var normal = Vector3.Normalize(Vector3.Cross(B - A, C - A));
            return Vector3.Dot(normal, direction) > 0 ? -normal : normal;
        }
    }
}
