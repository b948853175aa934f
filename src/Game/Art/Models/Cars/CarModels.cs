using System.Numerics;
using Zanfrel.Engine.Hosting;
using Zanfrel.Engine.Rendering;
using Zanfrel.Engine.Scenes;
using Zanfrel.Engine.Storage;
using Zanfrel.Engine.UI;
using Zanfrel.Simulation;

namespace Zanfrel.Game.Art;

/// <summary>The eight cars by their item ids. A car's origin is at tyre level, and it looks along +z.</summary>
public static class CarModels
{
    /// <summary>How far the wheels of a showroom car hang below their place, until the showroom lifts them.</summary>
    public const float ShowroomDroop = 0.07f;

    private const string Starter = "1A";
    private const float WheelDrawDistance = 110;

    private static readonly Resolution PictureSize = new(768, 512);
    private static readonly Vector2 ShadowSize = new(1.35f, 2.25f);

    /// <summary>Tighter, or the picture's lower edge would cut it.</summary>
    private static readonly Vector2 PictureShadowSize = new(1, 1.8f);

    private static readonly Atmosphere PictureLight = Showroom.Light with { HasSky = false, Horizon = Color.Hex(0xD8E8FF, 0) };

    private static readonly SortedDictionary<string, CarDesign> Designs = new(StringComparer.Ordinal)
    {
        [Starter] = new Hatchback(),
        ["2A"] = new Pickup(),
        ["3A"] = new Buggy(),
        ["4A"] = new Van(),
        ["5A"] = new MuscleCar(),
        ["6A"] = new RallyCar(),
        ["7A"] = new Roadster(),
        ["8A"] = new PrototypeRacer(),
    };

    public static IReadOnlyCollection<string> Ids => Designs.Keys;

    /// <summary>
    /// Offers the showroom cars under "Cars/" and their pictures under "CarSprites/". Nothing is built until it is used.
    /// The pictures are taken once with the tools and shipped beside each car: a photo at the highest quality in the game
    /// compiles the renderer's multisampled shaders and holds its buffers, tens of megabytes beside a finished race.
    /// </summary>
    public static void Register()
    {
        foreach (var id in Ids)
        {
            Resources.RegisterTemplate($"Cars/{id}", () => Create(id, ShowroomDroop).Owner);
            var file = PictureFileOf(id);
            Resources.Register($"CarSprites/{id}", () => File.Exists(file) ? Sprite.FromImageFile(file, id) : Photograph(id));
        }
    }

    /// <summary>The car's picture taken now, as the shipped file was. It stays blank on a headless host.</summary>
    public static Sprite Photograph(string id) => Photo.AsSprite(id, PictureSize, () => Pose(id));

    /// <summary>Where a car's picture lies: beside its item, under the same name.</summary>
    /// <param name="folder">The race assets; those that came with the program if left out.</param>
    public static string PictureFileOf(string id, string? folder = null) =>
        Path.Combine(folder ?? RaceAssets.Folder, "cars", $"{id}.png");

    /// <summary>
    /// A new car that stands on its wheels. The id may be another player's text, so an unknown one gives the starter.
    /// </summary>
    public static CarRig Create(string id) => Create(id, droop: 0);

    private static CarRig Create(string id, float droop)
    {
        var design = Designs.GetValueOrDefault(id) ?? Designs[Starter];
        var car = new SceneObject($"Car {id}");
        var body = car.AddMesh("Body", design.Body);
        CarRig.Wheel[] wheels =
        [
            AddWheel("FrontLeft", design.Front, -1), AddWheel("FrontRight", design.Front, 1),
            AddWheel("RearLeft", design.Rear, -1), AddWheel("RearRight", design.Rear, 1),
        ];
        return car.Add(new CarRig(body, wheels, car.Add(new BlobShadow(ShadowSize))));

        CarRig.Wheel AddWheel(string place, Axle axle, int side)
        {
            var hub = car.AddChild($"{place}Hub");
            hub.LocalPosition = new Vector3(side * axle.HalfTrack, axle.Radius - droop, axle.Z);
            var tyre = new MeshRenderer(design.WheelOf(axle, side)) { DrawDistance = WheelDrawDistance };
            return new CarRig.Wheel(hub, hub.AddChild($"{place}Wheel").With(tyre), axle.Radius);
        }
    }

    private static Photo Pose(string id)
    {
        var car = Create(id);
        car.Shadow.Size = PictureShadowSize;
        car.Owner.LocalRotation = Rotations.Euler(0, 126, 0);
        car.Wheels[0].Hub.LocalRotation = car.Wheels[1].Hub.LocalRotation = Rotations.Euler(0, -18, 0);
        var eye = Viewpoint.Looking(new Vector3(0, 2.1f, -5), new Vector3(0, 0.45f, 0), fieldOfView: 22);
        return new Photo(car.Owner, eye with { ShadowRadius = 5 }, PictureLight);
    }
}
