/*
 * Puts shell components into small scenes built inside a running player's world and checks
 * singletons, wheels and helmet boxes there. A test builds its scene within `Do`, lets the
 * simulation run where physics or a click needs time, and reads the outcome through `Read`. The
 * physics scenes are moved away from the origin as a whole, so their objects are placed relative
 * to the scene root.
 */
using System.Numerics;
using Zanfrel.Engine.Physics;
using Zanfrel.Engine.Rendering;
using Zanfrel.Engine.Scenes;
using Zanfrel.Engine.UI;
using Zanfrel.Game.Layouts;
using Zanfrel.Game.Shell;
using Zanfrel.Game.Tests.Harness;
using Zanfrel.Game.View;

namespace Zanfrel.Game.Tests.Shell;

public sealed class ShellComponentTests : Playtest
{
    [Fact]
    public async Task Each_kind_of_singleton_deals_with_duplicates_in_its_own_way()
    {
        var ana = await Arrive("Ana");
        ana.ExpectErrors("more than one");

        ana.Do(() =>
        {
            var scene = World.Load("Doubles", _ => { });
            // The component makes its owner known by the type's name: "Anything" is renamed to
            // "EcoSystem".
            var only = scene.Add("Anything").Add<EcoSystem>();
            Assert.Equal((only, nameof(EcoSystem)), (EcoSystem.Instance, only.Owner.Name));

            MainMenuManager[] rivals = [scene.Add(new MainMenuManager()), scene.Add(new MainMenuManager())];
            // With two rivals present, neither wins: once `Instance` has been read both are
            // destroyed and it holds a third object.
            var fresh = MainMenuManager.Instance;
            Assert.All(rivals, rival => Assert.True(rival.IsDestroyed));

            // This kind takes the first one as its instance and lets the duplicate live.
            Easygoing[] easygoing = [scene.Add(new Easygoing()), scene.Add(new Easygoing())];
            Assert.Equal((easygoing[0], false), (Easygoing.Instance, easygoing[1].IsDestroyed));

            // Here the one already running stays, and the newcomer is destroyed.
            var watchdog = NetworkManager.Instance;
            Assert.True(scene.Add(new NetworkManager()).IsDestroyed);

            // The unload tells the kinds apart by lifetime: the fresh menu manager and the
            // watchdog outlive the scene, while the `EcoSystem` that was added to it is gone as
            // the instance.
            World.Unload(scene);
            Assert.Equal((fresh, watchdog), (MainMenuManager.Instance, NetworkManager.Instance));
            Assert.NotSame(only, EcoSystem.Instance);
        });

        Assert.Equal(2, ana.Errors.Count());
    }

    [Fact]
    public async Task The_showcase_car_stands_on_its_wheels_and_does_not_drive_away()
    {
        var ana = await Arrive("Ana");
        ana.Do(() => World.Load("Showcase", scene =>
        {
            var floor = new MeshBuilder();
            floor.Box(new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20), 0x808080);
            scene.Add(new MeshCollider(floor.Build()));
            // The root is moved after the floor was added and carries it along; the car's position
            // below is local to this root.
            scene.Root.LocalPosition = new Vector3(500, 0, 500);

            var car = scene.Add("Car").With(new RigidBody());
            (car.LocalPosition, car.LocalRotation) = (Vector3.UnitY, Rotations.Euler(0, 90, 0));
            // The torque is there to show that the car does not drive off in spite of it.
            car.Add(new CarLoading
            {
                torque = 50,
                wheelFL = Wheel(-1, 1),
                wheelFR = Wheel(1, 1),
                wheelRL = Wheel(-1, -1),
                wheelRR = Wheel(1, -1),
                wheelFLTrans = car.AddChild("Tyre"),
                wheelFRTrans = car.AddChild("Tyre"),
                wheelRLTrans = car.AddChild("Tyre"),
                wheelRRTrans = car.AddChild("Tyre"),
            });

            WheelCollider Wheel(float x, float z) =>
                car.AddChild(new SceneObject { LocalPosition = new(x, 0, z) }).Add<WheelCollider>();
        }));

        // Time for the car to drop from its height of 1, settle on its wheels and, if it were to
        // drive, move visibly.
        await Wait(4);

        // The four tyres share a name, and the search returns the front left one, which was added
        // first.
        var tyre = ana.Read(() => World.GetScene("Showcase")!.Root.Find("Tyre")!.Position);
        // The front left wheel sits at (-1, 1) in x and z. The car's turn of 90 degrees about the
        // vertical axis takes that to (1, 1), and the root at 500 makes it 501 on both axes. The
        // tolerance of 0.1 leaves no room for rolling away.
        Assert.True(Vector3.Distance(tyre, new Vector3(501, 0.25f, 501)) < 0.1f, $"The front left tyre is at {tyre}.");
    }

    [Fact]
    public async Task A_decoration_wheel_grips_as_well_as_the_ground_it_stands_on_and_one_that_never_lands_keeps_its_own_grip()
    {
        const float Ice = 0.1f;
        var ana = await Arrive("Ana");
        ana.Do(() => World.Load("Rink", scene =>
        {
            var floor = new MeshBuilder();
            floor.Box(new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20), 0x808080);
            scene.Add(new MeshCollider(floor.Build()) { StaticFriction = Ice });
            scene.Root.LocalPosition = new Vector3(-500, 0, 500);
            var car = scene.Add("Car").With(new RigidBody());
            car.LocalPosition = Vector3.UnitY;
            car.AddChild("Wheel").With(new WheelCollider(), new enableWheelPhysicMaterial());
            var beside = scene.Add("Beside the rink").With(new RigidBody());
            // The floor is 20 wide, so a body 100 to the side falls past it and its wheel never
            // touches ground.
            beside.LocalPosition = new Vector3(100, 1, 0);
            beside.AddChild("Wheel").With(new WheelCollider(), new enableWheelPhysicMaterial());
        }));

        await Wait(1);

        // The wheel on the rink comes first, as its car was added first. Both of its stiffness
        // values have become the floor's friction of 0.1, while the falling wheel still has 1 and
        // 1.
        var grips = ana.Read(() => World.GetScene("Rink")!.Root.GetAllInChildren<WheelCollider>()
            .Select(wheel => (wheel.ForwardStiffness, wheel.SidewaysStiffness)).ToArray());
        Assert.Equal([(Ice, Ice), (1, 1)], grips);
    }

    [Fact]
    public async Task A_click_on_a_helmet_box_unlocks_and_lights_its_helmet()
    {
        var ana = await Arrive("Ana");
        ana.Do(() =>
        {
            var scene = World.Load("Helmets", _ => { });
            var box = Button.Bare(null,
                new Image().Named("BackgroundClosed").Holding(new Image().Named("Locked")),
                new Image().Named("BackgroundOpened")).Named("Gold").Sized(200, 200);
            box.With(new SkinBox { helmetName = "Gold", helmet = scene.Add("Helmet"), lightSelector = scene.Add("Light") });
            scene.Add(new Canvas { Order = CanvasOrder.Alert + 1 }.Holding(box).Owner);
        });
        // The helmet is already hidden before the first click, and the light still stands at 0.
        Assert.Equal((false, 0), Look());

        await ana.Press("Gold");
        await Wait(0.2);

        // The click shows the helmet and moves the light to a depth of -8.
        Assert.Equal((true, -8), Look());

        (bool Shown, float LightZ) Look() =>
            ana.Read(() => World.Find<SkinBox>() is { } box ? (box.helmet.Active, box.lightSelector.Position.Z) : default);
    }

    /// <summary>
    /// Adds nothing to the base class, so the test sees the plain behaviour of `LazySingleton`.
    /// </summary>
    private sealed class Easygoing : LazySingleton<Easygoing>;
}
