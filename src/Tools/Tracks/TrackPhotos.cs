/*
 * Renders a track to PNG files through a window's frame loop. Take builds the scenery and up to
 * eight cars under one scene object, holds it, and then photographs it from one viewpoint after
 * another, collecting the paths. Isometric and Chase work out those viewpoints from a distance
 * along the course, which On turns into a point in the world. The building and the drawing both
 * happen inside loop.Invoke, and the list is returned after it.
 */
using System.Numerics;
using SkiaSharp;
using Zanfrel.Engine.Desktop;
using Zanfrel.Engine.Hosting;
using Zanfrel.Engine.Rendering;
using Zanfrel.Engine.Scenes;
using Zanfrel.Game.Art;
using Zanfrel.Game.View;
using Zanfrel.Game.View.Scenery;
using Zanfrel.Simulation;

namespace Zanfrel.Tools.Tracks;

/// <summary>Pictures of a track's scenery with a full grid, from high behind the cars and from just behind one.</summary>
public static class TrackPhotos
{
    /// <summary>
    /// Two views are taken at every spot, which makes twelve files a track.
    /// </summary>
    private const int Spots = 6;

    // Far enough behind the line to take in the whole grid and the gantry.
    private const float BehindTheLine = 8;

    private static readonly Resolution Size = new(1280, 720);

    /// <summary>Writes the pictures into a folder and returns their paths. It needs a display.</summary>
    /// <param name="isPreview">Only the first from high behind, the grid at the line, which the game ships as the track's picture.</param>
    public static IReadOnlyList<string> Take(Track track, string folder, bool isPreview = false)
    {
        using var host = new DesktopHost($"Photos of {track.Name}", Size);
        using var loop = new FrameLoop(host);
        List<string> written = [];
        loop.Invoke(() =>
        {
            var subject = new SceneObject("Track");
            subject.AddChild(TrackScenery.Build(track));
            var cars = CarModels.Ids.ToArray();
            // Cars stand in the course's own grid slots. The remainder starts the models over when
            // there are fewer of them than slots.
            foreach (var (slot, index) in track.Course.Slots.Take(8).Select((slot, index) => (slot, index)))
            {
                var car = CarModels.Create(cars[index % cars.Length]).Owner;
                car.LocalPosition = slot.Position.ToVector3();
                car.LocalRotation = slot.Rotation.ToQuaternion();
                subject.AddChild(car);
            }

            // The hold lasts until the lambda ends, so it covers every Write below, and the
            // subject is built once for all the pictures.
            using var hold = Photo.Hold(subject);
            var atmosphere = TrackScenery.AtmosphereOf(track);
            var length = track.Course.Length.ToFloat();
            // The path is added after the file has been closed, so the list names finished
            // pictures.
            void Write(string path, Viewpoint eye)
            {
                var sprite = Photo.AsSprite(Path.GetFileName(path), Size, () => new Photo(subject, eye, atmosphere));
                using var bitmap = sprite.Rasterize(Size.Width, Size.Height);
                using (var file = File.Create(path))
                {
                    bitmap.Encode(file, SKEncodedImageFormat.Png, 90);
                }

                written.Add(path);
            }

            var start = track.Course.Start.ToFloat() - BehindTheLine;
            if (isPreview)
            {
                Write(Path.Combine(folder, $"{TrackSource.NameOf(track)}.png"), Isometric(track, start));
                return;
            }

            for (var spot = 0; spot < Spots; spot++)
            {
                // Spots divide the course evenly, but spot 0 moves back to show the grid. On a
                // course of 600 the others fall at 100, 200 and so on to 500.
                var distance = spot == 0 ? start : length * spot / Spots;
                foreach (var (name, eye) in (ReadOnlySpan<(string, Viewpoint)>)[("iso", Isometric(track, distance)), ("chase", Chase(track, distance))])
                {
                    Write(Path.Combine(folder, $"{TrackSource.NameOf(track)}-{spot}-{name}.png"), eye);
                }
            }
        });
        return written;
    }

    /// <summary>
    /// The height is added along the world's vertical, whatever the slope of the road there.
    /// </summary>
    private static Vector3 On(Track track, float distance, float up = 0)
    {
        var pose = track.Course.PoseAt(distance.ToFixed());
        return pose.Position.ToVector3() + Vector3.UnitY * up;
    }

    /// <summary>
    /// Both the eye and its target are points on the course, so the view turns with a bend.
    /// </summary>
    private static Viewpoint Chase(Track track, float distance) =>
        Viewpoint.Looking(On(track, distance - 7, 2.8f), On(track, distance + 8, 0.8f), fieldOfView: 60);

    private static Viewpoint Isometric(Track track, float distance)
    {
        // The angles and the distance give an offset of about (-17.4, 31.5, -17.4), which is the
        // same in the world's axes wherever the road heads.
        const float Yaw = 45, Pitch = 52, Distance = 40;
        var (yaw, pitch) = (float.DegreesToRadians(Yaw), float.DegreesToRadians(Pitch));
        var target = On(track, distance);
        var offset = new Vector3(-MathF.Sin(yaw) * MathF.Cos(pitch), MathF.Sin(pitch), -MathF.Cos(yaw) * MathF.Cos(pitch)) * Distance;
        return Viewpoint.Looking(target + offset, target, fieldOfView: 42);
    }
}
