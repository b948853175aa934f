/*
 * Tests what a camera gathers into a RenderFrame, and the effects, quality levels and graphics
 * memory behind it. Tests place components through Place, let time pass with the engine or with
 * Drive, then capture a frame and read its lists of items and corners. No graphics card is needed:
 * corners and counts are compared as plain data, and the photo test brings its own darkroom. The
 * quality level is static, so the constructor sets it to High and Dispose puts it back to Medium.
 */
using System.Numerics;
using Zanfrel.Engine.Hosting;
using Zanfrel.Engine.Rendering;
using Zanfrel.Engine.Scenes;
using Zanfrel.Engine.UI;

namespace Zanfrel.Engine.Tests.Rendering;

/// <summary>The camera stands at the origin and looks along +z.</summary>
public sealed class RenderingTests : IDisposable
{
    private readonly TestEngine _engine = new();
    private readonly RenderFrame _frame = new();
    /// <summary>
    /// With the sun straight overhead, shadows fall straight down.
    /// </summary>
    private readonly Camera _camera = new() { Atmosphere = new Atmosphere { HasSky = false, SunElevation = 90 } };
    private readonly Mesh _cube;

    public RenderingTests()
    {
        var builder = new MeshBuilder();
        builder.Box(default, Vector3.One, Color.White);
        _cube = builder.Build();
        Display.Quality = QualityLevel.High;
        Place(default, _camera);
    }

    public void Dispose()
    {
        Display.Quality = QualityLevel.Medium;
        _engine.Dispose();
    }

    [Fact]
    public void Right_and_up_in_the_world_are_right_and_up_in_the_window()
    {
        _camera.FieldOfView = 90;
        _camera.Owner.Rotation = Rotations.Euler(0, 90, 0);

        // Turned by 90 degrees, the camera looks along +x and has -z on its right. At distance 10
        // the half height is 10 and the half width 10 * 16 / 9, so the point is on the right edge,
        // x = 1. Halfway from the middle to the top is y = 0.25, counted from the top.
        Assert.True(_camera.TryProject(new Vector3(10, 5, -10f * 16 / 9), out var place, out var distance));
        Assert.True(Vector3.Distance(new Vector3(1, 0.25f, 10), new Vector3(place, distance)) < 0.001f);
        // A point behind the camera has no place in the window.
        Assert.False(_camera.TryProject(new Vector3(-10, 0, 0), out _, out _));
    }

    [Fact]
    public void A_later_camera_takes_over_until_it_goes()
    {
        var second = Place(default, new Camera());
        Assert.Same(second, Camera.Main);

        // Once the newer camera is destroyed, the earlier one must be the main camera again.
        second.Owner.Destroy();
        Assert.Same(_camera, Camera.Main);
    }

    [Fact]
    public void Only_what_shows_is_drawn_solid_things_nearest_first_and_see_through_ones_farthest_first()
    {
        Place(new(0, 0, 20), new MeshRenderer(_cube));
        Place(new(0, 0, 5), new MeshRenderer(_cube));
        Place(new(0, 0, 6), new MeshRenderer(_cube) { Tint = Color.White.WithAlpha(0.25f) });
        Place(new(0, 0, 9), new MeshRenderer(_cube, Material.Additive));
        // This cube and the next three should stay out of the picture: one is behind the camera,
        // one beyond its draw distance, one inactive and one too high.
        Place(new(0, 0, -200), new MeshRenderer(_cube));
        Place(new(0, 0, 300), new MeshRenderer(_cube) { DrawDistance = 100 });
        Place(new(0, 0, 7), new MeshRenderer(_cube)).Owner.Active = false;
        Place(new(0, 30, 8), new MeshRenderer(_cube));

        _camera.Capture(_frame);

        Assert.Equal([5f, 20f], Depths(_frame.Opaque));
        // A tint with alpha below 1 or an additive material makes a cube see-through. Neither of
        // the two is among the shadow casters.
        Assert.Equal([9f, 6f], Depths(_frame.Blended));

        // The last cube is above the picture, but its shadow falls into it.
        Assert.Equal([5f, 8f, 20f], Depths(_frame.ShadowCasters).Order());
        static IEnumerable<float> Depths(List<DrawItem> items) => items.Select(item => item.World.Translation.Z);
    }

    [Fact]
    public void A_close_up_on_the_middle_level_smooths_its_edges_only_while_its_scene_is_the_only_one_loaded()
    {
        Display.Quality = QualityLevel.Medium;
        var closeUp = Place(default, new Camera { IsCloseUp = true });

        closeUp.Capture(_frame);
        Assert.Equal(AntiAliasing.Multisampling, _frame.Quality.AntiAliasing);
        // Only the smoothing is raised; the shadow map stays as the middle level has it.
        Assert.Equal(QualityProfile.Medium.ShadowMapSize, _frame.Quality.ShadowMapSize);

        // An empty second scene is enough to end the special treatment.
        var race = World.Load("Race", _ => { });
        closeUp.Capture(_frame);
        Assert.Same(QualityProfile.Medium, _frame.Quality);

        World.Unload(race);
        closeUp.Capture(_frame);
        Assert.Equal(AntiAliasing.Multisampling, _frame.Quality.AntiAliasing);
    }

    [Fact]
    public void The_lowest_quality_drops_mapped_shadows_far_detail_and_particles_but_keeps_the_cheap_shadow()
    {
        Display.Quality = QualityLevel.Low;
        Place(new(0, -1, 5), new MeshRenderer(_cube)).Owner.Add(new BlobShadow(Vector2.One));
        // The cube is within its own draw distance of 100, so it is the low level that leaves it
        // out.
        Place(new(0, 0, 90), new MeshRenderer(_cube) { DrawDistance = 100 });
        var emitter = Place(new(0, 0, 5), new ParticleEmitter(new ParticleStyle()) { Burst = 20 });

        _engine.Step();
        _camera.Capture(_frame);

        Assert.False(Assert.Single(_frame.Opaque).IsShadowed);
        Assert.Empty(_frame.ShadowCasters);
        Assert.False(_frame.Decals.Corners.IsEmpty);
        // The burst asks for 20, and the low level has to thin it out without dropping it
        // altogether.
        Assert.InRange(emitter.LiveCount, 1, 19);
    }

    [Fact]
    public void Graphics_memory_goes_with_the_last_object_that_uses_it()
    {
        // The count is shared by the whole process, so it is compared with its value at the start
        // and not with 0.
        var before = GpuResource.LiveCount;
        var sign = Material.Lit with { Texture = new Texture(Sprite.Painted(1, 1, _ => { }), 1, 1) };
        var first = Place(default, new MeshRenderer(_cube, sign));
        var track = World.Load("Track", scene => scene.Add(new SceneObject().With(new MeshRenderer(_cube), new Camera())));
        using var copy = new MemoryStream();
        // A stream serves as the device copy because CanRead turns false once it is disposed.
        _cube.DeviceCopy = copy;

        first.Owner.Destroy();
        // The cube in the "Track" scene still uses the mesh, so its copy has to stay.
        Assert.True(copy.CanRead);
        Assert.True(GpuResource.LiveCount > before);

        World.Unload(track);
        Assert.False(copy.CanRead);
        Assert.Null(_cube.DeviceCopy);
        Assert.Equal(before, GpuResource.LiveCount);
    }

    [Fact]
    public void A_series_of_photos_of_a_split_mesh_draws_it_in_every_one()
    {
        var subject = new SceneObject("Ground");
        subject.AddChunks("Pieces", Build(builder => builder.Box(new Vector3(0, 0, 10), new Vector3(20, 1, 1), Color.White)), chunkSize: 8);
        var photo = new Photo(subject, Viewpoint.Looking(Vector3.UnitZ * -10, Vector3.UnitZ * 10, fieldOfView: 60), new Atmosphere { HasSky = false });
        var darkroom = new CountingDarkroom();

        // Uploading makes a piece forget its corners, so a second upload would count no triangles.
        // Holding the subject keeps the device copies from one photo to the next.
        using (Photo.Hold(subject))
        {
            // A box has 6 faces of 2 triangles, and splitting it must neither lose nor repeat any
            // of the 12.
            Assert.Equal(12, photo.Take(darkroom, new Resolution(64, 36))[0]);
            Assert.Equal(12, photo.Take(darkroom, new Resolution(64, 36))[0]);
        }

        Assert.All(subject.GetAllInChildren<MeshRenderer>(), renderer => Assert.Null(renderer.Mesh.DeviceCopy));
    }

    [Fact]
    public void Particles_follow_the_distance_driven_but_not_a_teleport()
    {
        var emitter = Place(default, new ParticleEmitter(new ParticleStyle { Lifetime = 2 }) { RateOverDistance = 5 });
        _engine.Step();

        // 32 strides of 0.125 make 4 units, and 5 particles per unit make 20. The stride is exact
        // in binary, so no rounding blurs the count.
        Drive(emitter, frames: 32, stride: 0.125f);
        Drive(emitter, frames: 1, stride: 50);
        Assert.Equal(20, emitter.LiveCount);

        // A short jump is only known as one to whoever moved the object.
        emitter.Owner.Position += Vector3.UnitZ * 3;
        // Without this call the 3 units would count as driven and add 3 * 5 = 15 particles.
        emitter.Relocate();
        _engine.Step();
        Assert.Equal(20, emitter.LiveCount);

        // Longer than the lifetime of 2 seconds, so even the last particle born has gone.
        _engine.Run(2.1);
        Assert.Equal(0, emitter.LiveCount);
    }

    [Fact]
    public void A_reused_emitter_bursts_afresh_at_its_new_place()
    {
        var emitter = Place(new(0, 0, 10), new ParticleEmitter(new ParticleStyle { Capacity = 8 }) { Burst = 12 });
        _engine.Step();
        emitter.Owner.Active = false;

        emitter.Owner.Active = true;
        // The object is moved after it has been switched on, so the burst has to wait for the step
        // or it would appear at the old place.
        emitter.Owner.Position = new Vector3(0, 0, 30);
        _engine.Step();
        _camera.Capture(_frame);

        // The capacity of 8 caps the burst of 12, and each particle is drawn as two triangles with
        // six corners.
        Assert.Equal(8 * 6, _frame.Effects.Corners.Length);
        Assert.All(_frame.Effects.Corners.ToArray(), corner => Assert.Equal(30, corner.Position.Z, 1.0));
    }

    [Fact]
    public void Twin_particles_are_born_by_turns_at_either_side_of_the_turned_emitter()
    {
        var style = new ParticleStyle { Shape = ParticleShape.Soft, Size = 0.1f, TwinSpacing = 2 };
        var emitter = Place(new(0, 0, 10), new ParticleEmitter(style) { Burst = 10 });
        // The quarter turn swings the sideways axis from x to z, so the twins lie 1 before and 1
        // behind z = 10.
        emitter.Owner.Rotation = Rotations.Euler(0, 90, 0);
        _engine.Step();
        _camera.Capture(_frame);

        // The two corners shared by both triangles count twice, but they lie opposite each other,
        // so the average is still the centre.
        var centres = _frame.Effects.Corners.ToArray().Chunk(6).Select(quad => quad.Aggregate(Vector3.Zero, (sum, corner) => sum + corner.Position) / 6).ToArray();
        Assert.Equal(10, centres.Length);
        Assert.All(centres, centre => Assert.Equal(0, centre.X, 0.01));
        var sides = centres.Select(centre => MathF.Round(centre.Z, 2)).Order();
        Assert.Equal([9, 9, 9, 9, 9, 11, 11, 11, 11, 11], sides);
    }

    [Fact]
    public void A_skid_mark_breaks_at_a_pause_and_at_a_teleport_and_fades_away()
    {
        var trail = Place(new(0, -1, 5), new TrailRenderer { LiesFlat = true, Duration = 2 });
        Drive(trail, frames: 10, stride: 0.3f);
        trail.Emitting = false;
        Drive(trail, frames: 10, stride: 0.3f);
        trail.Emitting = true;
        Drive(trail, frames: 10, stride: 0.3f);
        Drive(trail, frames: 1, stride: 50);
        Drive(trail, frames: 10, stride: 0.3f);

        _camera.Capture(_frame);
        var quads = _frame.Decals.Corners.ToArray().Select(corner => corner.Position.Z).Chunk(6);
        // Ten steps leave ten points with nine gaps of 0.3 between them, or 2.7, and that happens
        // twice. The last stretch already has a point where the jump landed, so its ten strides
        // make the full 3.
        Assert.Equal(2.7 + 2.7 + 3, quads.Sum(quad => quad.Max() - quad.Min()), 0.01);

        trail.Emitting = false;
        _engine.Run(2.1);
        Assert.Equal(0, trail.PointCount);
    }

    [Fact]
    public void A_frame_allocates_nothing()
    {
        var car = new MeshRenderer(_cube);
        Place(new(0, -1, 8), car).Owner.With(
            new BlobShadow(Vector2.One), new TrailRenderer(), new Halo(Color.White, 1),
            new ParticleEmitter(new ParticleStyle()) { RateOverTime = 500 });
        Place(new(0, 0, 9), new MeshRenderer(_cube));
        var camera = Place(default, new Camera());
        // A long run-up lets lists and buffers grow to their final size before anything is
        // measured.
        Frames(200);

        // Counts this thread alone, so work going on elsewhere does not spoil the result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        Frames(20);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        void Frames(int count)
        {
            for (var i = 0; i < count; i++)
            {
                // The car hops between x = 0 and 1, so its transform and effects have something
                // new to work out in every frame.
                car.Owner.LocalPosition = new Vector3(i % 2, -1, 8);
                // Advances the drawables directly instead of stepping the engine, which keeps the
                // measurement to drawing.
                Drawable.AdvanceAll();
                camera.Capture(_frame);
            }
        }
    }

    private static Mesh Build(Action<MeshBuilder> build)
    {
        var builder = new MeshBuilder();
        build(builder);
        return builder.Build();
    }

    private T Place<T>(Vector3 position, T component)
        where T : Component
    {
        _engine.Scene.Add(new SceneObject { LocalPosition = position }.With(component));
        return component;
    }

    private void Drive(Component component, int frames, float stride)
    {
        for (var i = 0; i < frames; i++)
        {
            // The object moves before the step, so each step sees one stride.
            component.Owner.Position += Vector3.UnitZ * stride;
            _engine.Step();
        }
    }

    /// <summary>Like the graphics card, it keeps a copy of what it drew and counts the triangles of that copy.</summary>
    private sealed class CountingDarkroom : IDarkroom
    {
        public void Upload(Mesh mesh)
        {
            if (mesh.DeviceCopy is null)
            {
                // The triangles have to be counted before the corners are forgotten.
                mesh.DeviceCopy = new Copy(mesh.Indices.Length / 3);
                mesh.ForgetCorners();
            }
        }

        public byte[] Develop(RenderFrame frame)
        {
            // Uploading comes first, because the sum below reads the device copy of every item.
            frame.Opaque.ForEach(item => Upload(item.Mesh));
            return [(byte)frame.Opaque.Sum(item => ((Copy)item.Mesh.DeviceCopy!).Triangles)];
        }

        private sealed record Copy(int Triangles) : IDisposable
        {
            /// <summary>
            /// A device copy has to be disposable, but this one holds nothing to release.
            /// </summary>
            public void Dispose()
            {
            }
        }
    }
}
