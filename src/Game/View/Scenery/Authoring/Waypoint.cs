using System.Numerics;
using Zanfrel.Engine.Physics;
using Zanfrel.Engine.Scenes;

namespace Zanfrel.Game.View.Scenery;

/// <summary>One point of a track's chain, with the box that cars drive through. It measures; the race reads the track.</summary>
public sealed class Waypoint : Component
{
    public const string DriveAreaName = "BOT-Drive Area";

    public Waypoint? nextWaypoint;
    public Waypoint? previousWaypoint;

    /// <summary>The drive box's size in the waypoint's space.</summary>
    public Vector3 size = new(10, 5, 5);

    /// <summary>The drive box's centre in the waypoint's space.</summary>
    public Vector3 center;

    public bool isCheckPoint;
    public bool isGoal;

    /// <summary>The child named <see cref="DriveAreaName"/>, if any: where bots aim, scaled to the spread of their aim.</summary>
    public SceneObject? driveArea;

    /// <summary>From 0 to 1.</summary>
    public float speed = 1;

    public float distanceNextWayPoint;

    /// <summary>The length of the chain up to the end of this waypoint's own segment, so one segment more than the race's distance to it.</summary>
    public float distanceFromStart;

    public Vector3 GetCenter() => Owner.ToWorld(center);

    /// <summary>A point of the drive area, or of the box's floor without one.</summary>
    public Vector3 GetRandomPointInside(Random? random = null)
    {
        random ??= Random.Shared;
        float Between(float low, float high) => float.Lerp(low, high, random.NextSingle());
        if (driveArea is null)
        {
            var local = new Vector3(center.X + Between(-size.X, size.X) / 2, center.Y, center.Z + Between(-size.Z, size.Z) / 2);
            return Owner.ToWorld(local);
        }

        return driveArea.ToWorld(new Vector3(Between(-0.5f, 0.5f), 0, Between(-0.5f, 0.5f)));
    }

    /// <summary>A box on the waypoint is where cars pass, not a wall: no camera, shadow or wheel stops at it.</summary>
    protected override void OnStarted()
    {
        driveArea ??= Owner.Children.FirstOrDefault(child => child.Name == DriveAreaName);
        if (Owner.Get<BoxCollider>() is { } box)
        {
            box.IsTrigger = true;
        }
    }
}
