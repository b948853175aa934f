using System.Numerics;
using Zanfrel.Engine.Input;
using Zanfrel.Engine.Scenes;
using Zanfrel.Game.Tests.Harness;
using Zanfrel.Game.View;
using Zanfrel.Simulation;

namespace Zanfrel.Game.Tests.View;

/// <summary>
/// Plays a race the way a person at a keyboard does: it looks at where its car is and presses W, A, D, Space and R. It reads
/// the course's next point from the game only because it has no eyes.
/// </summary>
internal sealed class KeyPilot(Player player)
{
    private const float LookAhead = 10;
    private const float DeadAngle = 4;
    private const float SlowDown = 40;
    private const float StuckSpeed = 1;
    private const int StuckFrames = 240;

    private readonly HashSet<Key> _held = [];
    private int _slowFrames;
    private bool _isSteering;

    /// <summary>Once past a waypoint this far along the first lap, the pilot turns hard left, off whatever it is on.</summary>
    public float? PlungeFrom { get; init; }

    public int Fired { get; private set; }

    public int Respawns { get; private set; }

    /// <summary>A tap plays frames of its own, which call this again; only the outer call steers.</summary>
    public void Steer()
    {
        if (_isSteering)
        {
            return;
        }

        _isSteering = true;
        try
        {
            SteerNow();
        }
        finally
        {
            _isSteering = false;
        }
    }

    /// <summary>Lets go of every key.</summary>
    public void Release() => Hold();

    private void SteerNow()
    {
        var seen = player.Read(Look);
        if (seen is not var (angle, speed, canMove, hasMissile, isDone, distance) || isDone)
        {
            Hold();
            return;
        }

        if (distance >= PlungeFrom)
        {
            Hold(Key.W, Key.A);
            return;
        }

        var keys = new List<Key> { Math.Abs(angle) > SlowDown && speed > 9 ? Key.S : Key.W };
        if (Math.Abs(angle) > DeadAngle)
        {
            keys.Add(angle > 0 ? Key.D : Key.A);
        }

        Hold([.. keys]);
        if (hasMissile)
        {
            player.Tap(Key.Space);
            Fired++;
        }

        _slowFrames = canMove && speed < StuckSpeed ? _slowFrames + 1 : 0;
        if (_slowFrames > StuckFrames)
        {
            player.Tap(Key.R);
            (_slowFrames, Respawns) = (0, Respawns + 1);
        }
    }

    /// <summary>The bearing of the course ahead in degrees, right positive; null while there is no car.</summary>
    private static (float Angle, float Speed, bool CanMove, bool HasMissile, bool IsDone, float Distance)? Look()
    {
        var context = World.Find<CustomViewContext>();
        if (context?.Runner is not { HasFrames: true } runner || !runner.Predicted.TryGet(context.LocalCar, out CarDriving driving))
        {
            return null;
        }

        var frame = runner.Predicted;
        var car = context.LocalCar;
        var pose = frame.Get<Lockstep.Pose>(car);
        var target = driving.CurrentWaypoint.childBotDriveArea.Position.ToVector3();
        var position = pose.Position.ToVector3();
        if (Flat(target - position).Length() < LookAhead && frame.TryGet(driving.CurrentWaypoint.next, out WaypointComp next))
        {
            target = next.childBotDriveArea.Position.ToVector3();
        }

        var forward = Flat(pose.Forward.ToVector3());
        var toTarget = Flat(target - position);
        var angle = MathF.Atan2((forward.Y * toTarget.X) - (forward.X * toTarget.Y), Vector2.Dot(forward, toTarget));
        var speed = frame.Get<VehiclePhysics>(car).Speed.ToFloat();
        return (float.RadiansToDegrees(angle), speed, driving.canMove, driving.HasMissile, driving.GoalReached,
            driving.CurrentLap == 0 ? driving.LastWaypointVisited.TotalDistance.ToFloat() : 0);
    }

    private static Vector2 Flat(Vector3 vector) => new(vector.X, vector.Z);

    private void Hold(params Key[] keys)
    {
        foreach (var key in _held.Except(keys).ToList())
        {
            player.Hold(key, down: false);
            _held.Remove(key);
        }

        foreach (var key in keys.Except(_held).ToList())
        {
            player.Hold(key);
            _held.Add(key);
        }
    }
}
