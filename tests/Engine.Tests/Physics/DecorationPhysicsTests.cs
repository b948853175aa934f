/*
 * Tests rays against mesh and box colliders, and a car on wheel colliders, in the scene of a
 * TestEngine. The ray tests query the static Colliders directly after placing objects, without
 * stepping the engine. The car test has to run it, because bodies move with simulated time.
 */
using System.Numerics;
using Zanfrel.Engine.Physics;
using Zanfrel.Engine.Rendering;
using Zanfrel.Engine.Scenes;

namespace Zanfrel.Engine.Tests.Physics;

public sealed class DecorationPhysicsTests : IDisposable
{
    private readonly TestEngine _engine = new();

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void A_ray_finds_the_nearest_surface_within_its_length_and_layers()
    {
        var wall = AddBox(new Vector3(0, 0, 10), Vector3.One);
        // Doubled to 4 by 2 by 2 and turned a quarter, the box spans z 4 to 8, so its near face is
        // 4 away. Its transform is set after it has joined the scene, and the ray must respect
        // that.
        var turned = AddBox(new Vector3(0, 0, 6), new Vector3(2, 1, 1));
        (turned.LocalRotation, turned.LocalScale, turned.Layer) = (Rotations.Euler(0, 90, 0), new Vector3(2), "Car");

        Assert.True(Colliders.Raycast(default, Vector3.UnitZ, 20, out var hit));
        Assert.Equal(4, hit.Distance, 0.001);
        Assert.Equal(-1, hit.Normal.Z, 0.001);
        Assert.False(Colliders.Raycast(default, Vector3.UnitZ, 3.9f, out _));
        Assert.False(Colliders.Raycast(default, -Vector3.UnitZ, 20, out _));
        // The layer name leaves out the nearer box on "Car", so the ray goes through it to the
        // wall.
        Assert.True(Colliders.Raycast(default, Vector3.UnitZ, 20, out hit, "Default"));
        Assert.Same(wall, hit.Collider.Owner);

        turned.Destroy();
        // The wall's near face is at 9.5, so a ray of 9 would hit something only if the destroyed
        // box were still there.
        Assert.False(Colliders.Raycast(default, Vector3.UnitZ, 9, out _));
    }

    [Fact]
    public void A_box_stops_rays_from_outside_it_at_its_turned_and_scaled_faces_and_a_trigger_stops_none()
    {
        var box = new BoxCollider { Size = new Vector3(2, 1, 1), Center = new Vector3(0, 0.5f, 0) };
        var owner = _engine.Scene.Add(new SceneObject { LocalPosition = new Vector3(0, 0, 6) }.With(box));
        (owner.LocalRotation, owner.LocalScale) = (Rotations.Euler(0, 90, 0), new Vector3(2));

        // Turned a quarter and doubled, it spans x -1 to 1, y 0 to 2 and z 4 to 8.
        Assert.True(Colliders.Raycast(new Vector3(0, 1.5f, 0), Vector3.UnitZ, 20, out var hit));
        Assert.Equal(4, hit.Distance, 0.001);
        Assert.Equal(-1, hit.Normal.Z, 0.001);
        Assert.True(Colliders.Raycast(new Vector3(5, 1.5f, 6), -Vector3.UnitX, 20, out hit));
        Assert.Equal(4, hit.Distance, 0.001);
        Assert.Equal(1, hit.Normal.X, 0.001);
        Assert.False(Colliders.Raycast(new Vector3(0, 1.5f, 0), Vector3.UnitZ, 3.9f, out _));
        // This ray runs below the box, whose underside is at y = 0.
        Assert.False(Colliders.Raycast(new Vector3(0, -0.5f, 0), Vector3.UnitZ, 20, out _));
        // The ray starts inside the box, and its faces do not stop it on the way out.
        Assert.False(Colliders.Raycast(new Vector3(0, 1.5f, 6), Vector3.UnitZ, 20, out _));

        box.IsTrigger = true;
        Assert.False(Colliders.Raycast(new Vector3(0, 1.5f, 0), Vector3.UnitZ, 20, out _));
    }

    [Fact]
    public void No_ray_slips_between_the_triangles_of_a_large_mesh()
    {
        var builder = new MeshBuilder();
        builder.Blob(default, new Vector3(10), Color.White, detail: 3);
        var ball = builder.Build();
        _engine.Scene.Add(new MeshCollider(ball));

        // Each ray aims at a vertex, where several triangles meet and rounding could let it
        // through all of them. It starts 15 from the centre of a ball of radius 10, so it travels
        // 5.
        foreach (var direction in ball.Vertices.Select(vertex => Vector3.Normalize(vertex.Position)))
        {
            Assert.True(Colliders.Raycast(direction * 15, -direction, 100, out var hit));
            Assert.Equal(5, hit.Distance, 0.01);
        }
    }

    [Fact]
    public void A_dropped_car_settles_on_its_wheels_and_drives_off_under_torque()
    {
        // The slab is 1 thick and centred at -0.5, which puts its top at y = 0.
        AddBox(new Vector3(0, -0.5f, 0), new Vector3(100, 1, 100));
        var car = new SceneObject { LocalPosition = new Vector3(0, 1, 0) }.With(new RigidBody());
        var wheels = Enumerable.Range(0, 4).Select(_ => car.AddChild("Wheel").Add<WheelCollider>()).ToList();
        _engine.Scene.Add(car);

        _engine.Run(3);
        // On ground at height 0, a resting wheel has its centre one radius up.
        Assert.Equal(wheels[0].Radius, wheels[0].Center.Y, 0.01);
        Assert.True(car.Get<RigidBody>()!.Velocity.Length() < 0.01f);

        wheels[0].MotorTorque = 30;
        _engine.Run(2);
        Assert.True(car.Position.Z > 1);
    }

    private SceneObject AddBox(Vector3 position, Vector3 size)
    {
        var builder = new MeshBuilder();
        builder.Box(default, size, Color.White);
        return _engine.Scene.Add(new SceneObject { LocalPosition = position }.With(new MeshCollider(builder.Build())));
    }
}
