using System.Numerics;
using Zanfrel.Engine.Hosting;
using Zanfrel.Engine.Rendering;
using Zanfrel.Engine.Scenes;
using Zanfrel.Engine.Storage;
using Zanfrel.Game.Art;
using Zanfrel.Game.View;
using Zanfrel.Game.View.Scenery;
using Zanfrel.Simulation;

namespace Zanfrel.Game.Layouts;

/// <summary>The track pickers' pictures: the real scenery with a full grid at the line, seen from high behind the cars.</summary>
public static class TrackPreviews
{
    private const int Cars = 8;

    // From behind the grid and up, the way the isometric camera sees it, but far enough back to take in the gantry and the bend.
    private const float Yaw = 45;
    private const float Pitch = 52;
    private const float Distance = 40;
    private const float FieldOfView = 42;
    private const float BehindTheLine = 8;

    private static readonly Resolution Size = new(1280, 720);

    /// <summary>Offers each track's picture under "Tracks/" and its scene name. Each is built and taken when first drawn.</summary>
    public static void Register()
    {
        foreach (var track in RaceAssets.Shared.All<Track>())
        {
            var name = Path.GetFileNameWithoutExtension(track.Path);
            Resources.Register($"Tracks/{name}", () => Photo.AsSprite($"Preview of {track.Name}", Size, () => Pose(track)));
        }
    }

    private static Photo Pose(Track track)
    {
        var subject = new SceneObject($"Preview of {track.Name}");
        subject.AddChild(TrackScenery.Build(track));
        var models = CarModels.Ids.ToArray();
        foreach (var (slot, index) in track.Course.Slots.Take(Cars).Select((slot, index) => (slot, index)))
        {
            var car = CarModels.Create(models[index % models.Length]).Owner;
            (car.LocalPosition, car.LocalRotation) = (slot.Position.ToVector3(), slot.Rotation.ToQuaternion());
            subject.AddChild(car);
        }

        var target = track.Course.PoseAt((track.Course.Start.ToFloat() - BehindTheLine).ToFixed()).Position.ToVector3();
        var (yaw, pitch) = (float.DegreesToRadians(Yaw), float.DegreesToRadians(Pitch));
        var offset = new Vector3(-MathF.Sin(yaw) * MathF.Cos(pitch), MathF.Sin(pitch), -MathF.Cos(yaw) * MathF.Cos(pitch)) * Distance;
        return new Photo(subject, Viewpoint.Looking(target + offset, target, FieldOfView), TrackScenery.AtmosphereOf(track));
    }
}
