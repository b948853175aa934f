/*
 * Shows a track in a window while measuring how it loads and draws. Run builds the scenery, cars,
 * camera and optional sound inside loop.Invoke, then steps the loop once to finish the load
 * measurement. After that it places the cars by the clock, aims the camera through Follow and
 * steps the loop, until the time is up or the window closes. Frames count once the warm-up is
 * past, and the figures are both written out and returned.
 */
using System.Diagnostics;
using System.Numerics;
using Zanfrel.Engine.Audio;
using Zanfrel.Engine.Desktop;
using Zanfrel.Engine.Hosting;
using Zanfrel.Engine.Rendering;
using Zanfrel.Engine.Scenes;
using Zanfrel.Engine.Timing;
using Zanfrel.Game.Art;
using Zanfrel.Game.View;
using Zanfrel.Game.View.Scenery;
using Zanfrel.Simulation;

namespace Zanfrel.Tools.Tracks;

/// <summary>
/// Drives a grid of cars round a track's scenery in a real window, with a camera on the leader, and says how quickly it
/// loaded and drew. The cars follow the centre line; nothing is simulated.
/// </summary>
public static class TrackShow
{
    private const float CarSpeed = 13;
    private const float CarGap = 4;
    /// <summary>
    /// Added to the requested time and kept out of the frame figures, so 15 seconds of measuring
    /// take 17 in all.
    /// </summary>
    private const float WarmUpSeconds = 2;

    // The grid pulls away over these seconds, so that every gear is heard.
    private const float RollingStart = 5;

    /// <summary>
    /// The frame rate is an average over the measured time, while the slowest frame covers a single
    /// step of the loop without the placing of the cars.
    /// </summary>
    public sealed record Figures(double LoadSeconds, double FramesPerSecond, double SlowestFrameMs, int Frames);

    /// <param name="withSound">Gives every car its engine and skid, counts the start down, and has cars hit walls now and then.</param>
    public static Figures Run(Track track, QualityLevel quality, bool isometric, int cars, double seconds, TextWriter output, bool withSound = false, IReadOnlyList<string>? hidden = null)
    {
        using var host = new DesktopHost($"{track.Name} at {quality} quality", new Resolution(1280, 720));
        using var loop = new FrameLoop(host);
        Display.Quality = quality;
        // Without these two lines the screen's refresh or a lower target could cap the frame rate,
        // and the figure would say little about the track.
        Display.VSync = false;
        Display.TargetFrameRate = 1000;

        hidden ??= [];
        // Starts when the window is already open, so opening it does not count as loading.
        var load = Stopwatch.StartNew();
        List<SceneObject> models = [];
        Camera? camera = null;
        var triangles = 0;
        GridSound? sound = null;
        loop.Invoke(() =>
        {
            var scene = World.Load($"Show {track.Name}", scene =>
            {
                var scenery = scene.Add(TrackScenery.Build(track));
                foreach (var part in hidden)
                {
                    // A name that matches no part is passed over.
                    scenery.Find(part)?.Destroy();
                }

                triangles = scenery.GetAllInChildren<MeshRenderer>().Sum(renderer => renderer.Mesh.TriangleCount);
                var ids = CarModels.Ids.ToArray();
                for (var car = 0; car < cars; car++)
                {
                    models.Add(scene.Add(CarModels.Create(ids[car % ids.Length]).Owner));
                }

                camera = scene.Add(new SceneObject("Camera")).Add(new Camera { Atmosphere = TrackScenery.AtmosphereOf(track) });
                if (withSound)
                {
                    camera.Owner.Add(new AudioListener());
                    sound = scene.Add(new GridSound(models, RaceAudio.Announcer(camera.Owner)));
                }
            });
        });
        // The first frame is part of the load time, so work that waits until something is first
        // drawn is counted there.
        loop.Step();
        load.Stop();
        output.WriteLine($"{track.Name}: scenery and {cars} cars loaded in {load.Elapsed.TotalSeconds:0.00} s; the scenery has {triangles} triangles");

        var (clock, frames, slowest) = (Stopwatch.StartNew(), 0, 0.0);
        var collections = 0;
        var busy = TimeSpan.Zero;
        var start = track.Course.Start.ToFloat();
        var length = track.Course.Length.ToFloat();
        while (!loop.IsOver && clock.Elapsed.TotalSeconds < seconds + WarmUpSeconds)
        {
            var time = (float)clock.Elapsed.TotalSeconds;
            // Speed rises evenly to 13 over 5 seconds, which covers 13 * 25 / 10 = 32.5 units. The
            // second formula also gives 13 * 2.5 = 32.5 at that moment, so the cars do not jump
            // when it takes over.
            var travelled = time < RollingStart ? CarSpeed * time * time / (2 * RollingStart) : CarSpeed * (time - RollingStart / 2);
            sound?.Drive(time < RollingStart ? CarSpeed * time / RollingStart : CarSpeed);
            for (var car = 0; car < models.Count; car++)
            {
                var along = start + travelled - car * CarGap;
                // The remainder keeps the sign of a negative number, so the length is added and
                // the remainder taken again: on a lap of 600, -6 becomes 594. On a track from
                // point to point the cars stop at either end instead.
                along = track.IsCircuit ? (along % length + length) % length : Math.Clamp(along, 0, length);
                // Even and odd cars keep to opposite sides of the centre line, which makes two
                // staggered rows.
                var pose = track.Course.PoseAt(along.ToFixed(), (car % 2 == 0 ? -2.2f : 2.2f).ToFixed());
                models[car].Position = pose.Position.ToVector3();
                models[car].Rotation = pose.Rotation.ToQuaternion();
            }

            // Comes after the cars have been placed, or the camera would lag a frame behind. It
            // follows the first car, so there must be one.
            Follow(camera!.Owner, models[0], isometric);
            var before = clock.Elapsed.TotalMilliseconds;
            loop.Step();
            // The collections and the processor time so far are noted at the first counted frame,
            // which keeps loading and warm-up out of the differences reported below.
            if (clock.Elapsed.TotalSeconds > WarmUpSeconds)
            {
                (collections, busy) = frames == 0 ? (GC.CollectionCount(0), Process.GetCurrentProcess().TotalProcessorTime) : (collections, busy);
                frames++;
                slowest = Math.Max(slowest, clock.Elapsed.TotalMilliseconds - before);
            }
        }

        // On a shared machine the frame rate follows the load; the processor time a frame, on all threads, does not.
        var cpuPerFrame = (Process.GetCurrentProcess().TotalProcessorTime - busy).TotalMilliseconds / Math.Max(frames, 1);
        // If the window closes during the warm-up, the measured time would be negative; the lower
        // limit makes the rate 0 instead.
        var figures = new Figures(load.Elapsed.TotalSeconds, frames / Math.Max(clock.Elapsed.TotalSeconds - WarmUpSeconds, 1e-3), slowest, frames);
        output.WriteLine($"{track.Name}: {figures.FramesPerSecond:0} frames/s at {quality} quality, {(isometric ? "isometric" : "chase")} camera, "
            + $"slowest frame {figures.SlowestFrameMs:0.0} ms, {cpuPerFrame:0.0} ms of processor time a frame, {GpuResource.LiveCount} meshes live, "
            + $"{GC.CollectionCount(0) - collections} collections, {Environment.WorkingSet / (1 << 20)} MB in use");
        return figures;
    }

    /// <summary>
    /// The isometric eye keeps a fixed offset in the world's axes, so cars turn on the screen while
    /// the view does not. The chase eye is placed along the car's own forward direction and swings
    /// round with it.
    /// </summary>
    private static void Follow(SceneObject eye, SceneObject car, bool isometric)
    {
        if (isometric)
        {
            const float Yaw = 45, Pitch = 52, Distance = 40;
            var (yaw, pitch) = (float.DegreesToRadians(Yaw), float.DegreesToRadians(Pitch));
            var offset = new Vector3(-MathF.Sin(yaw) * MathF.Cos(pitch), MathF.Sin(pitch), -MathF.Cos(yaw) * MathF.Cos(pitch)) * Distance;
            eye.Position = car.Position + offset;
            eye.LookAt(car.Position);
            return;
        }

        eye.Position = car.Position - car.Forward * 6.5f + Vector3.UnitY * 2.6f;
        eye.LookAt(car.Position + car.Forward * 6 + Vector3.UnitY * 0.8f);
    }
}
