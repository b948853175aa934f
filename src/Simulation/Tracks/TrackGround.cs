using Zanfrel.Lockstep;

namespace Zanfrel.Simulation;

/// <summary>What cars, rocks and missiles collide with on a track: its road, edges, unseen fences, water beds and shell.</summary>
internal sealed class TrackGround
{
    // Far enough round the course that nothing thrown off it can fly past the shell.
    private static readonly Fixed ShellMargin = 60;
    private static readonly Fixed ShellDepth = 40;

    private static readonly AssetRef<PhysicsMaterial> Barrier = new("materials/barrier");
    private static readonly AssetRef<PhysicsMaterial> Stone = new("materials/stone");

    private readonly Dictionary<AssetRef<PhysicsMaterial>, (List<Vec3> Vertices, List<int> Indices)> _meshes = [];

    private TrackGround(Track track)
    {
        var course = track.Course;
        foreach (var segment in course.Segments) AddSegment(segment);
        if (!course.IsCircuit)
        {
            AddEnd(course.Sections[0]);
            AddEnd(course.Sections[^1]);
        }

        foreach (var water in track.Waters) AddWaterBed(water);
        AddShell(course);
    }

    public static StaticWorld Build(Track track) =>
        new(new TrackGround(track)._meshes.Select(mesh => StaticCollider.Mesh(mesh.Value.Vertices, mesh.Value.Indices, material: mesh.Key)));

    public static AssetRef<PhysicsMaterial> MaterialOf(Surface surface) => new($"materials/{surface.ToString().ToLowerInvariant()}");

    private void AddSegment(Segment segment)
    {
        var (from, to) = segment;
        if (from.Deck != Deck.Gap)
        {
            Quad(MaterialOf(from.Surface), from.Left.RoadEdge, to.Left.RoadEdge, to.Right.RoadEdge, from.Right.RoadEdge);
            Quad(MaterialOf(from.VergeSurface), from.Left.Rim, to.Left.Rim, to.Left.RoadEdge, from.Left.RoadEdge);
            Quad(MaterialOf(from.VergeSurface), from.Right.RoadEdge, to.Right.RoadEdge, to.Right.Rim, from.Right.Rim);
        }

        AddEdge(from.Left, to.Left, from.Deck);
        AddEdge(from.Right, to.Right, from.Deck);
    }

    /// <summary>The face that a car meets at the side of the road, and above it a fence that nothing passes.</summary>
    private void AddEdge(Side near, Side far, Deck deck)
    {
        if (deck != Deck.Gap && near.Edge == Edge.Barrier) Quad(Barrier, near.Rim, near.Top, far.Top, far.Rim);
        if (deck != Deck.Gap && near.Edge == Edge.Cliff)
        {
            Quad(Stone, near.Rim, near.Top, far.Top, far.Rim);
            Quad(Stone, near.Top, near.Limit, far.Limit, far.Top);
        }

        // Over a drop the fence reaches down into the water, so a car that falls in stays within reach of the road.
        var below = near.Edge == Edge.Drop || deck == Deck.Gap ? Route.Headroom : 0;
        var (up, down) = (Vec3.Up * Route.Headroom, Vec3.Down * below);
        Quad(Barrier, near.Limit + down, near.Limit + up, far.Limit + up, far.Limit + down);
    }

    /// <summary>Closes an open course, so that nobody drives off either end.</summary>
    private void AddEnd(Section section)
    {
        var (up, down) = (Vec3.Up * Route.Headroom, Vec3.Down * Route.Headroom);
        Quad(Barrier, section.Left.Limit + down, section.Left.Limit + up, section.Right.Limit + up, section.Right.Limit + down);
    }

    private void AddWaterBed(Water water)
    {
        var bed = water.Level - Water.Depth;
        Quad(Stone, new(water.Min.X, bed, water.Min.Y), new(water.Min.X, bed, water.Max.Y), new(water.Max.X, bed, water.Max.Y), new(water.Max.X, bed, water.Min.Y));
    }

    /// <summary>An unseen box round everything, so that a miss or a lost rock always ends somewhere.</summary>
    private void AddShell(Course course)
    {
        var (least, most) = (course.Sections[0].Centre, course.Sections[0].Centre);
        foreach (var section in course.Sections) (least, most) = (Vec3.Min(least, section.Centre), Vec3.Max(most, section.Centre));

        var (low, high) = (least - new Vec3(ShellMargin, ShellDepth, ShellMargin), most + new Vec3(ShellMargin, ShellMargin, ShellMargin));
        Vec3 Corner(int x, int y, int z) => new(x == 0 ? low.X : high.X, y == 0 ? low.Y : high.Y, z == 0 ? low.Z : high.Z);

        Quad(Barrier, Corner(0, 0, 0), Corner(0, 0, 1), Corner(1, 0, 1), Corner(1, 0, 0));
        Quad(Barrier, Corner(0, 1, 0), Corner(1, 1, 0), Corner(1, 1, 1), Corner(0, 1, 1));
        Quad(Barrier, Corner(0, 0, 0), Corner(0, 1, 0), Corner(0, 1, 1), Corner(0, 0, 1));
        Quad(Barrier, Corner(1, 0, 0), Corner(1, 0, 1), Corner(1, 1, 1), Corner(1, 1, 0));
        Quad(Barrier, Corner(0, 0, 0), Corner(1, 0, 0), Corner(1, 1, 0), Corner(0, 1, 0));
        Quad(Barrier, Corner(0, 0, 1), Corner(0, 1, 1), Corner(1, 1, 1), Corner(1, 0, 1));
    }

    /// <summary>Two triangles; a quad that has shrunk to a line adds none, since the physics drops triangles without area.</summary>
    private void Quad(AssetRef<PhysicsMaterial> material, Vec3 a, Vec3 b, Vec3 c, Vec3 d)
    {
        if (!_meshes.TryGetValue(material, out var mesh)) _meshes[material] = mesh = ([], []);

        var first = mesh.Vertices.Count;
        mesh.Vertices.AddRange([a, b, c, d]);
        mesh.Indices.AddRange([first, first + 1, first + 2, first, first + 2, first + 3]);
    }
}
