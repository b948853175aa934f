/*
 * Tests the geometry that MeshBuilder makes and what Mesh does with it afterwards. Most tests
 * build a small mesh, through Build or a builder of their own, and check its corners, normals,
 * colours or bounds against values worked out by hand. The solids go through one shared check,
 * which takes its shapes from a table by name.
 */
using System.Numerics;
using Zanfrel.Engine.Rendering;

namespace Zanfrel.Engine.Tests.Rendering;

public class MeshBuilderTests
{
    private static readonly Paint White = Color.White;
    private static readonly Vector2[] Barrel = [new(0.5f, -1), new(1, 0), new(0.5f, 1)];

    /// <summary>
    /// The check on winding compares each face with the direction from the origin, so a solid
    /// listed here must be convex and have the origin inside.
    /// </summary>
    private static readonly Dictionary<string, Action<MeshBuilder>> ConvexSolids = new()
    {
        ["box"] = b => b.Box(default, new(1, 2, 3), White, taper: 0.5f),
        ["bevelled box"] = b => b.BevelBox(default, new(1, 2, 3), 0.2f, White),
        ["slanted rod"] = b => b.Cylinder(new(1, 1, 1), new(-1, -1, -1), 0.5f, White),
        ["cone"] = b => b.Cone(-Vector3.UnitY, 1, 2, White),
        ["lathe"] = b => b.Lathe(Barrel, 7, White),
        ["lathe from the top"] = b => b.Lathe(Enumerable.Reverse(Barrel), 7, White),
        ["prism"] = b => b.Prism([new(-1, -1), new(1, -1), new(0, 1)], 1, -1, White),
        ["blob"] = b => b.Blob(default, new(1, 2, 1), White),
    };

    public static TheoryData<string> SolidNames => [.. ConvexSolids.Keys];

    [Theory]
    [MemberData(nameof(SolidNames))]
    public void Solids_are_closed_and_face_outwards_also_when_mirrored_or_stamped(string name)
    {
        var plain = Build(ConvexSolids[name]);
        // A negative scale on one axis turns the winding of the triangles round, so the builder
        // has to swap it back.
        var mirrored = Build(ConvexSolids[name], new Vector3(-1, 1, 1));
        // The finished mesh is added to another builder. The scale is mirrored and also uneven, so
        // the normals cannot simply be scaled like the positions.
        var stamped = Build(builder => builder.Add(plain), new Vector3(3, 1, -0.5f));

        foreach (var mesh in new[] { plain, mirrored, stamped })
        {
            var totalArea = Vector3.Zero;
            foreach (var corners in mesh.Indices.Select(index => mesh.Vertices[index]).Chunk(3))
            {
                // The cross product points out of the face and is twice its area long.
                var area = Vector3.Cross(corners[1].Position - corners[0].Position, corners[2].Position - corners[0].Position);
                totalArea += area;
                Assert.True(Vector3.Dot(area, corners[0].Position) > 0, "A face is wound inwards.");
                Assert.Equal(1, Vector3.Dot(Vector3.Normalize(area), corners[0].Normal), 0.001);
            }

            // Over a closed surface the area vectors cancel out; a missing face leaves its own
            // behind.
            Assert.True(totalArea.Length() < 0.001f, "The solid has a hole.");
        }
    }

    [Fact]
    public void Placements_nest_and_end_with_their_scope()
    {
        var builder = new MeshBuilder();
        // The inner placement applies first: the box spans -1 to 1 when doubled and z 4 to 6 when
        // moved. The outer turn brings that to x 4 to 6, and its shift to 14 to 16.
        using (builder.At(new Vector3(10, 0, 0), yaw: 90))
        using (builder.At(new Vector3(0, 0, 5), scale: 2))
        {
            builder.Box(default, Vector3.One, White);
        }

        builder.Box(default, Vector3.One, White);

        var bounds = builder.Build().Bounds;
        // The second box lies at the origin in its own size, which shows that both placements have
        // ended.
        Assert.Equal(-0.5, bounds.Min.X, 0.001);
        Assert.Equal(16, bounds.Max.X, 0.001);
    }

    [Fact]
    public void Splitting_keeps_every_face_and_parts_the_cells_on_both_sides_of_zero()
    {
        // The boxes lie at x = 5 and x = -5. Cell numbers rounded towards zero would put both in
        // cell 0, so they have to be rounded down.
        var mesh = Build(builder => builder.Mirrored(() => builder.Box(new Vector3(5, 0, 5), Vector3.One, White)));

        var chunks = mesh.Split(cellSize: 10);

        Assert.Equal([5f, -5f], chunks.Select(chunk => chunk.Bounds.Center.X));
        Assert.Equal(Corners(mesh), chunks.SelectMany(Corners));
        static IEnumerable<Vector3> Corners(Mesh mesh) => mesh.Indices.Select(index => mesh.Vertices[index].Position);
    }

    [Fact]
    public void Only_pieces_that_are_drawn_alone_forget_their_corners_once_uploaded_and_keep_their_size()
    {
        var mesh = Build(builder => builder.Box(new Vector3(5), Vector3.One, White));
        var (drawn, kept) = (mesh.Split(cellSize: 10, isDrawnOnly: true)[0], mesh.Split(cellSize: 10)[0]);

        foreach (var piece in (Mesh[])[drawn, kept, mesh])
        {
            piece.ForgetCorners();
        }

        // The triangle count and the bounds must outlast the corners they were worked out from.
        Assert.Equal((0, mesh.TriangleCount, mesh.Bounds), (drawn.Vertices.Length, drawn.TriangleCount, drawn.Bounds));
        Assert.Equal(mesh.Vertices.Length, kept.Vertices.Length);
        Assert.NotEmpty(mesh.Indices);
    }

    [Fact]
    public void Baked_occlusion_darkens_what_is_covered_but_not_open_or_glowing_faces()
    {
        var builder = new MeshBuilder();
        builder.Disc(new Vector3(0, 0, 0), 0.1f, White, White);
        builder.Disc(new Vector3(0, 0, 1), 0.1f, Paint.Glowing(0xFFFFFF), Paint.Glowing(0xFFFFFF));
        builder.Disc(new Vector3(20, 0, 0), 0.1f, White, White);
        // The lid spans 3 to each side, so it covers the first two discs and leaves the one at x =
        // 20 in the open.
        builder.Box(new Vector3(0, 0.3f, 0), new Vector3(6, 0.1f, 6), White);

        builder.BakeOcclusion(reach: 2);

        var vertices = builder.Build().Vertices;
        Assert.InRange(Brightness(new Vector3(0, 0, 0)), 100, 200);
        Assert.Equal(255, Brightness(new Vector3(0, 0, 1)));
        Assert.Equal(255, Brightness(new Vector3(20, 0, 0)));
        // Looks for a vertex exactly at a disc's centre. Red is enough, since the discs are white.
        int Brightness(Vector3 place) => vertices.First(vertex => vertex.Position == place).Color.R;
    }

    [Fact]
    public void Water_faces_up_knows_its_depth_and_stops_under_the_land()
    {
        var mesh = Build(builder => builder.Water(new(-8), new(8), level: 1, cellSize: 2, (x, _) => x, Color.White, Color.Black));

        // The land rises as high as x, so the shore is at x = 1. The cell from 0 to 2 crosses it
        // and stays, while the next one, wholly under land, is left out.
        Assert.Equal(2, mesh.Bounds.Max.X);
        Assert.All(mesh.Vertices, vertex => Assert.Equal((Vector3.UnitY, 1 - vertex.Position.X), (vertex.Normal, vertex.Uv.X)));
    }

    private static Mesh Build(Action<MeshBuilder> build, Vector3? scale = null)
    {
        var builder = new MeshBuilder();
        using (builder.Scaled(scale ?? Vector3.One))
        {
            build(builder);
        }

        return builder.Build();
    }
}
