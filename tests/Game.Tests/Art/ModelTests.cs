/*
 * Checks car and item models by their world bounds, triangle counts, graphics resources and place
 * in the camera's view. The constructor registers the car models before a test loads them by
 * resource path. BoundsOf does the measuring for most tests, and models added to the scene are
 * stepped first so that their components can act.
 */
using System.Numerics;
using System.Text.RegularExpressions;
using Zanfrel.Engine.Rendering;
using Zanfrel.Engine.Scenes;
using Zanfrel.Engine.Storage;
using Zanfrel.Engine.Tests;
using Zanfrel.Engine.UI;
using Zanfrel.Game.Art;
using Zanfrel.Game.Shell;

namespace Zanfrel.Game.Tests.Art;

public sealed class ModelTests : IDisposable
{
    private const int TrianglesPerCar = 4000;

    private readonly TestEngine _engine = new();

    public ModelTests() => CarModels.Register();

    public static TheoryData<string> CarIds => [.. Enumerable.Range(1, 8).Select(number => $"{number}A")];

    public void Dispose() => _engine.Dispose();

    [Theory]
    [MemberData(nameof(CarIds))]
    public void A_car_has_the_size_of_its_collider_and_stands_on_its_wheels_in_the_race_and_in_the_showroom(string id)
    {
        var racer = CarModels.Create(id);
        // The racer is built directly and stays outside the scene, while the showroom car comes
        // from its resource path with an extra wheel component, so both ways of making a car are
        // measured.
        var shown = _engine.Scene.Add(Resources.Instantiate($"Cars/{id}")!.With(new CarWheelsFixPosition()));
        _engine.Step();

        Assert.InRange(BoundsOf(racer.Owner).Size.X, 1.1f, 1.35f);
        Assert.InRange(BoundsOf(racer.Owner).Size.Z, 1.9f, 2.4f);
        Assert.InRange(shown.GetAllInChildren<MeshRenderer>().Sum(part => part.Mesh.TriangleCount), 1, TrianglesPerCar);
        // The lowest point of each tyre must lie within 0.015 of the ground at height 0.
        Assert.All(racer.Wheels.Concat(shown.Get<CarRig>()!.Wheels), wheel => Assert.Equal(0, BoundsOf(wheel.Tyre).Min.Y, 0.015));

        Vector2[] mounts = [new(-0.48f, 0.62f), new(0.48f, 0.62f), new(-0.48f, -0.62f), new(0.48f, -0.62f)];
        // Zip pairs by index, so the wheels must come in the order of the mounts: negative X
        // before positive X, with the pair at positive Z first.
        Assert.All(mounts.Zip(racer.Wheels, (mount, wheel) => mount - new Vector2(wheel.Hub.Position.X, wheel.Hub.Position.Z)),
            offset => Assert.InRange(offset.Length(), 0, 0.08f));
    }

    /// <summary>
    /// Assert.Same compares references, so the unknown id must end up with the very mesh that car
    /// 1A uses, even though it contains a path step.
    /// </summary>
    [Fact]
    public void An_unknown_car_is_drawn_as_the_starter() =>
        Assert.Same(
            CarModels.Create("1A").Body.Get<MeshRenderer>()!.Mesh, CarModels.Create("../9Z").Body.Get<MeshRenderer>()!.Mesh);

    [Fact]
    public void Every_car_has_its_shipped_picture_and_a_fresh_photo_is_blank_but_usable_without_a_window()
    {
        foreach (var id in CarModels.Ids)
        {
            using var shipped = Resources.Load<Sprite>($"CarSprites/{id}")!.Rasterize(6, 4);
            Assert.Contains(shipped.Pixels, pixel => pixel.Alpha > 0);
        }

        using var photo = CarModels.Photograph("3A").Rasterize(6, 4);
        Assert.All(photo.Pixels, pixel => Assert.Equal(0, pixel.Alpha));
    }

    [Fact]
    public void Every_item_of_the_race_has_a_model_that_leaves_nothing_behind()
    {
        var before = GpuResource.LiveCount;
        // The lookbehind picks the value after each "model" key in the item files, so the test
        // follows the game's data instead of a list kept here.
        var names = Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "assets", "race", "items"))
            .SelectMany(file => Regex.Matches(File.ReadAllText(file), """(?<="model":\s*")\w+""")).Select(match => match.Value);

        // ToList creates the models once; a lazy query would create them again at each enumeration
        // and upset the resource count below.
        var models =
            names.Select(name => _engine.Scene.Add(ItemModels.Create(name) ?? throw new KeyNotFoundException(name))).ToList();
        _engine.Step(3);
        Assert.NotEmpty(models);
        Assert.All(models, model => Assert.True(BoundsOf(model).Size.Length() > 0.5f));

        models.ForEach(model => model.Destroy());
        // The count was taken before the first model was made, so a mesh or other counted resource
        // that outlives Destroy shows up as a surplus.
        Assert.Equal(before, GpuResource.LiveCount);
    }

    [Fact]
    public void The_showroom_keeps_every_car_in_the_middle_of_the_window_while_it_turns()
    {
        var showroom = new Showroom();
        _engine.Scene.Add(showroom.Root);
        var cars = CarModels.Ids.Select(id => showroom.CarAnchor.AddChild(CarModels.Create(id).Owner)).ToList();

        for (var look = 0; look < 6; look++)
        {
            _engine.Run(1);
            // The cars share one anchor, and two opposite corners of each box are checked at six
            // moments of the turn.
            foreach (var corner in cars.Select(BoundsOf).SelectMany(box => new[] { box.Min, box.Max }))
            {
                Assert.True(showroom.Camera.TryProject(corner, out var place, out _));
                Assert.InRange(place.X, 0.15f, 0.85f);
                Assert.InRange(place.Y, 0.1f, 0.9f);
            }
        }
    }

    /// <summary>
    /// Each mesh's local box is carried into world space before it is joined to the rest, so moved
    /// or turned parts count where they really are.
    /// </summary>
    private static Bounds BoundsOf(SceneObject model) => model.GetAllInChildren<MeshRenderer>()
        .Aggregate(Bounds.Empty, (all, part) => all.Including(part.Mesh.Bounds.Transformed(part.Owner.WorldMatrix)));
}
