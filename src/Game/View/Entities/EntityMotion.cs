using System.Numerics;
using Zanfrel.Engine.Scenes;
using Zanfrel.Lockstep;

namespace Zanfrel.Game.View;

/// <summary>Where an entity is drawn: between its last two predicted poses, plus what is left of the corrections so far.</summary>
internal sealed class EntityMotion(Entity entity)
{
    /// <summary>A correction shrinks by this share of itself a second; half of it is gone after 70 ms.</summary>
    private const float EaseRate = 10;

    /// <summary>Nothing travels this far in a tick, or turns as far as <see cref="TeleportTurnCosine"/>.</summary>
    private const float TeleportDistance = 1.5f;

    /// <summary>Of half of 45 degrees, as two quaternions' dot product gives it.</summary>
    private const float TeleportTurnCosine = 0.924f;

    /// <summary>Sliding further than this, through whatever lies between, would look worse than a jump.</summary>
    private const float LargestEasedError = 12;

    private Vector3 _positionError;
    private Quaternion _rotationError = Quaternion.Identity;
    private Pose? _lastVerified;
    private bool _isTeleported;

    /// <summary>Commands are not predicted, so a respawn shows first as a leap between two verified ticks.</summary>
    public void WatchForTeleport(Frame verified)
    {
        if (!verified.TryGet(entity, out Pose pose) || !verified.Has<RigidBody>(entity))
        {
            return;
        }

        WatchForTeleport(pose);
    }

    internal void WatchForTeleport(Pose verified)
    {
        if (_lastVerified is { } last)
        {
            _isTeleported |= Vector3.Distance(last.Position.ToVector3(), verified.Position.ToVector3()) > TeleportDistance
                || MathF.Abs(Quaternion.Dot(last.Rotation.ToQuaternion(), verified.Rotation.ToQuaternion())) < TeleportTurnCosine;
        }

        _lastVerified = verified;
    }

    public void Correct(Frame before, Frame after)
    {
        if (before.TryGet(entity, out Pose was) && after.TryGet(entity, out Pose now))
        {
            Correct(was, now);
        }
    }

    /// <summary>The object stays where the old prediction had it, and slides over to the new one.</summary>
    internal void Correct(Pose was, Pose now)
    {
        _positionError += (was.Position - now.Position).ToVector3();
        _rotationError = Quaternion.Normalize(
            _rotationError * was.Rotation.ToQuaternion() * Quaternion.Conjugate(now.Rotation.ToQuaternion()));
    }

    /// <returns>Whether the object jumped.</returns>
    public bool Place(SceneObject shown, SessionRunner runner, float deltaTime) => Place(
        shown,
        runner.PreviousPredicted.TryGet(entity, out Pose previous) ? previous : null,
        runner.Predicted.Get<Pose>(entity),
        runner.Blend.ToFloat(),
        deltaTime);

    /// <param name="previous">The pose a tick before <paramref name="current"/>, if the entity was there.</param>
    /// <param name="blend">How far now is from the previous tick (0) to the current one (1).</param>
    internal bool Place(SceneObject shown, Pose? previous, Pose current, float blend, float deltaTime)
    {
        var jumps = _isTeleported || _positionError.Length() > LargestEasedError;
        var left = jumps ? 0 : MathF.Exp(-EaseRate * deltaTime);
        _positionError *= left;
        _rotationError = Quaternion.Slerp(Quaternion.Identity, _rotationError, left);
        _isTeleported = false;

        var to = current;
        var from = !jumps && previous is { } before ? before : to;
        shown.LocalPosition = Vector3.Lerp(from.Position.ToVector3(), to.Position.ToVector3(), blend) + _positionError;
        shown.LocalRotation = _rotationError * Quaternion.Slerp(from.Rotation.ToQuaternion(), to.Rotation.ToQuaternion(), blend);
        return jumps;
    }
}
