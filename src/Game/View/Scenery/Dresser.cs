using System.Numerics;
using Zanfrel.Engine.Rendering;
using Zanfrel.Simulation;

namespace Zanfrel.Game.View.Scenery;

/// <summary>Sets props about a track: along the road, at its landmarks and in a ring on the horizon.</summary>
internal sealed class Dresser(Ground ground)
{
    // Stones, tufts and flowers: lower than a car, they shrink to a few pixels sooner than trees and houses do.
    private const float SmallHeight = 1.1f;

    // A camera high behind the car looks down at about this slope, so a prop this much farther off than it is tall hides nothing.
    private const float ClearancePerHeight = 0.65f;
    private const float LeastClearance = 1.5f;

    public RoadMap Map => ground.Map;

    /// <summary>Near things, which cast shadows.</summary>
    public MeshBuilder Near { get; } = new(seed: 9);

    /// <summary>Near things lower than a car, which are left out at a shorter distance.</summary>
    public MeshBuilder Small { get; } = new(seed: 11);

    /// <summary>The horizon, which fog half hides.</summary>
    public MeshBuilder Far { get; } = new(seed: 10);

    /// <summary>Lamps, beacons and windows that shine: place, colour, radius and blinks a second.</summary>
    public List<(Vector3 Place, Color Color, float Radius, float Pulse)> Lights { get; } = [];

    public Random Random => Near.Random;

    public float Between(float min, float max) => Near.Between(min, max);

    public float HeightAt(Vector2 point) => ground.Height(point);

    public Vector3 OnGround(Vector2 point) => new(point.X, ground.Height(point), point.Y);

    /// <summary>Whether the ground stands clear of any water there.</summary>
    public bool IsDry(Vector2 point, float margin = 0.3f)
    {
        var height = ground.Height(point);
        return Map.WaterLevelAt(point) is not { } level || height > level + margin;
    }

    public void Stamp(Mesh mesh, Vector3 at, float yaw, float scale = 1, bool isFar = false)
    {
        var builder = isFar ? Far : mesh.Bounds.Size.Y * scale < SmallHeight ? Small : Near;
        using (builder.At(at, yaw, scale: scale))
        {
            builder.Add(mesh, shade: Between(0.92f, 1.06f));
        }
    }

    /// <summary>
    /// Props along both sides, one every so many units, each at a random distance beyond the rim. Tall ones stand back, so
    /// that none hides a car from a camera high behind it.
    /// </summary>
    /// <param name="alongRoad">Turns each prop to the road, as stacked goods or poles stand, rather than any way at all.</param>
    /// <param name="lamp">Where on the prop a light shines, in its own space, and its colour.</param>
    public void AlongRoad(
        float spacing, float nearest, float farthest, float height, Func<Random, Mesh?> pick, float scale = 1, bool alongRoad = false,
        (Vector3 Offset, Color Color)? lamp = null)
    {
        var course = Map.Track.Course;
        var length = course.Length.ToFloat();
        for (var along = Between(0, spacing); along < length; along += spacing * Between(0.6f, 1.4f))
        {
            var section = Map.Sections[Math.Min((int)(along / length * Map.Sections.Count), Map.Sections.Count - 1)];
            var side = Random.Next(2) == 0 ? section.Left : section.Right;
            if (side.Edge == Edge.Drop || section.Deck is Deck.Bridge or Deck.Gap)
            {
                continue;
            }

            var clearance = Math.Max(LeastClearance, height * scale * ClearancePerHeight);
            var place = RoadMap.Flat(side.Rim + side.Outward * (clearance + Between(nearest, farthest)));
            var yaw = alongRoad ? float.RadiansToDegrees(MathF.Atan2(section.Heading.X, section.Heading.Z)) + Between(-4, 4) : (float?)null;
            if (TryPlace(place, clearance, pick, scale, yaw) is { } placed && lamp is var (offset, color))
            {
                Lights.Add((Vector3.Transform(offset, placed), color, 1.2f, 0));
            }
        }
    }

    /// <summary>Props scattered in a ring about the track's middle.</summary>
    public void Scatter(int count, float from, float to, float clearance, Func<Random, Mesh?> pick, float minScale = 1, float maxScale = 1)
    {
        for (var i = 0; i < count; i++)
        {
            var angle = Between(0, MathF.Tau);
            var radius = Between(from, to);
            var place = Map.Middle + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
            TryPlace(place, clearance, pick, Between(minScale, maxScale));
        }
    }

    /// <summary>Big shapes around the horizon, beyond the fine ground.</summary>
    public void Horizon(int count, float from, float to, Func<Random, Mesh> pick, float minScale, float maxScale, bool onWater = false)
    {
        var radius = Vector2.Distance(Map.Min, Map.Max) / 2;
        for (var i = 0; i < count; i++)
        {
            var angle = (i + Between(0, 0.7f)) * MathF.Tau / count;
            var place = Map.Middle + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * (radius + Between(from, to));
            var foot = onWater ? new Vector3(place.X, -1, place.Y) : OnGround(place) - Vector3.UnitY;
            Stamp(pick(Random), foot, Between(0, 360), Between(minScale, maxScale), isFar: true);
        }
    }

    /// <summary>On the ground, some way behind a place that faces along a yaw.</summary>
    public Vector3 Behind(Vector3 place, float yaw, float distance)
    {
        var (sin, cos) = MathF.SinCos(float.DegreesToRadians(yaw));
        return OnGround(RoadMap.Flat(place) - new Vector2(sin, cos) * distance);
    }

    public IEnumerable<(string Name, Vector3 Place, float Yaw, float Offset)> Landmarks() =>
        Map.Track.Landmarks.Select(landmark =>
        {
            var pose = Map.Track.Course.PoseOf(landmark);
            var place = pose.Position.ToVector3();
            var forward = Vector3.Transform(Vector3.UnitZ, pose.Rotation.ToQuaternion());
            return (landmark.Name, place, float.RadiansToDegrees(MathF.Atan2(forward.X, forward.Z)), landmark.Offset.ToFloat());
        });

    /// <returns>Where the prop went, as its placement, or null where there was no room.</returns>
    private Matrix4x4? TryPlace(Vector2 place, float clearance, Func<Random, Mesh?> pick, float scale, float? yaw = null)
    {
        if (Map.Clearance(place, Ground.Reach) < clearance || !IsDry(place) || pick(Random) is not { } mesh)
        {
            return null;
        }

        var (foot, turn, size) = (OnGround(place) - Vector3.UnitY * 0.1f, yaw ?? Between(0, 360), scale * Between(0.85f, 1.15f));
        Stamp(mesh, foot, turn, size);
        return Matrix4x4.CreateScale(size) * Matrix4x4.CreateRotationY(float.DegreesToRadians(turn)) * Matrix4x4.CreateTranslation(foot);
    }
}
