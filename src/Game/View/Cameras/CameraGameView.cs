using System.Numerics;
using Zanfrel.Engine.Audio;
using Zanfrel.Engine.Diagnostics;
using Zanfrel.Engine.Rendering;
using Zanfrel.Engine.Scenes;
using Zanfrel.Engine.Timing;
using Zanfrel.Game.Menu;
using Zanfrel.Lockstep;
using Zanfrel.Simulation;

namespace Zanfrel.Game.View;

/// <summary>
/// Follows this device's car: close behind it, pulled in where something stands between, or from high up at an angle. It
/// also takes the ears to the car, and keeps the room's doors in step with the lobby.
/// </summary>
public sealed class CameraGameView : RaceView
{
    public enum CameraType
    {
        ISOMETRIC,
        RACING,
    }

    /// <summary>The smoothing rates are shares of a frame at this rate, so that every frame rate sees the same motion.</summary>
    private const float ReferenceFrameTime = 1f / 60;

    private const float LeanSpeedFactor = 0.1f;
    private const float NarrowestView = 40;
    private const float WidestView = 70;
    private const float ViewPerSpeed = 10;
    private const float ViewChangeRate = 5;
    private const float ReturnRate = 5;
    private const float IsometricPitch = 45;
    private const float MostIsometricLead = 5;
    private const float PredictionRadius = 50;
    private const float Negligible = 0.00001f;
    private const double CloseRoomDelaySeconds = 1;

    /// <summary>
    /// The car's origin lies on the road, which a ray from there would hit at once on any rise. From over the roof, a camera
    /// pulled in close to a wall still looks over the car instead of out of it.
    /// </summary>
    private const float RayLift = 1.6f;

    public float staticHeight = 7;
    public float staticDistance = 7;
    public float staticSmoothSpeed = 2;
    public float staticRotationY = 45;
    public float racingHeight = 3;
    public float racingDistance = 6;
    public float racingLookAhead = 2;
    public float racingTiltAngle = 15;
    public float racingSmoothSpeed = 5;
    public float racingPitchSmoothSpeed = 3;
    public float racingYawSmoothSpeed = 4;
    public float collisionOffset = 0.2f;
    public int collisionLayers = PhysicsSettings.AllLayers;
    public float minCameraDistance = 0.5f;
    public float nearClipPlaneValue = 0.05f;

    private Vector3 _currentVelocity;
    private Vector3 _angleVelocity;
    private bool _hasPlaced;

    public required Camera _camera { get; init; }

    public Entity _localCar { get; private set; }

    public CameraType _currentCameraType { get; private set; }

    public float _currentDistance { get; private set; }

    /// <summary>
    /// How far the stick is turned so that up on it is up on the screen from above. The camera is turned clockwise, and the
    /// stick's turn is counted the other way.
    /// </summary>
    public Fixed StickTurn => (-staticRotationY).ToFixed();

    /// <summary>The local car was set down somewhere else: the camera goes straight there rather than swooping.</summary>
    public void OnLocalCarTeleported() => _hasPlaced = false;

    /// <summary>Whether a type text means the chase camera: only "Racing" exactly does.</summary>
    public static CameraType TypeOf(string? text) => text == CameraPreference.Racing ? CameraType.RACING : CameraType.ISOMETRIC;

    /// <summary>Moves the chase distance: in at once to clear an obstruction, and out again gently.</summary>
    public static float PullIn(float current, float? obstruction, float wanted, float offset, float closest, float deltaTime) =>
        obstruction is { } hit
            ? MathF.Min(current, MathF.Max(hit - offset, closest))
            : float.Lerp(current, wanted, Math.Clamp(deltaTime * ReturnRate, 0, 1));

    protected override void OnInitialize()
    {
        _currentDistance = racingDistance;
        _camera.NearClip = nearClipPlaneValue;
        ListenVerified<EventTimeOutForRealPlayersLobby>(OnLobbyOver);
    }

    protected override void OnUpdateView()
    {
        var car = Context.LocalCar;
        if (car.IsNone || Context.Entities.Find(car) is not { } shown || !Predicted.TryGet(car, out RigidBody body))
        {
            return;
        }

        if (car != _localCar)
        {
            Bind(car, shown);
        }

        var deltaTime = Clock.DeltaTime;
        var position = shown.Position;
        var velocity = body.Velocity.ToVector3();
        var fieldOfView = _currentCameraType == CameraType.RACING
            ? Chase(position, shown.Rotation, velocity, deltaTime)
            : Hover(position, velocity, deltaTime);
        _camera.FieldOfView = float.Lerp(_camera.FieldOfView, fieldOfView, Math.Clamp(deltaTime * ViewChangeRate, 0, 1));
        _hasPlaced = true;
        Runner.PredictionArea = new PredictionArea(position.ToFixedVector(), PredictionRadius.ToFixed());
    }

    private void Bind(Entity car, SceneObject shown)
    {
        _localCar = car;
        _currentCameraType = TypeOf(Context.LocalCameraType ?? CameraPreference.Text);
        _hasPlaced = false;

        // The race is heard from the car, and left and right are still the camera's.
        Owner.Get<AudioListener>()?.Destroy();
        shown.Add(new AudioListener { Facing = Owner });
    }

    private float Chase(Vector3 car, Quaternion rotation, Vector3 velocity, float deltaTime)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var speed = velocity.Length();
        var wanted = car + new Vector3(0, racingHeight, 0) - (forward * racingDistance);

        // The camera slides along the very line that was tested, so that pulled in it is still on the near side of the wall.
        var pivot = car + (Vector3.UnitY * RayLift);
        var length = Vector3.Distance(wanted, pivot);
        var direction = length < Negligible ? Vector3.Zero : (wanted - pivot) / length;
        _currentDistance = PullIn(_currentDistance, Obstruction(pivot, direction, length), racingDistance, collisionOffset,
            minCameraDistance, deltaTime);

        var goal = pivot + (direction * _currentDistance);
        var smoothTime = ReferenceFrameTime * racingSmoothSpeed;
        Owner.Position = !_hasPlaced ? goal : new Vector3(
            Smoothing.Damp(Owner.Position.X, goal.X, ref _currentVelocity.X, smoothTime, deltaTime),
            Smoothing.Damp(Owner.Position.Y, goal.Y, ref _currentVelocity.Y, smoothTime, deltaTime),
            Smoothing.Damp(Owner.Position.Z, goal.Z, ref _currentVelocity.Z, smoothTime, deltaTime));

        var target = car + (forward * (racingLookAhead * (1 + (LeanSpeedFactor * speed))));
        var look = Rotations.Look(target - Owner.Position);
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var roll = speed < Negligible ? 0 : -Vector3.Dot(right, velocity / speed) * racingTiltAngle;
        var aim = (look * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, float.DegreesToRadians(roll))).ToEuler();
        var now = Owner.Rotation.ToEuler();
        Owner.Rotation = !_hasPlaced ? Rotations.Euler(aim) : Rotations.Euler(
            Smoothing.DampAngle(now.X, aim.X, ref _angleVelocity.X, ReferenceFrameTime * racingPitchSmoothSpeed, deltaTime),
            Smoothing.DampAngle(now.Y, aim.Y, ref _angleVelocity.Y, ReferenceFrameTime * racingYawSmoothSpeed, deltaTime),
            Smoothing.DampAngle(now.Z, aim.Z, ref _angleVelocity.Z, smoothTime, deltaTime));
        return Math.Clamp(NarrowestView + (ViewPerSpeed * speed), NarrowestView, WidestView);
    }

    private float Hover(Vector3 car, Vector3 velocity, float deltaTime)
    {
        var lead = new Vector3(velocity.X, 0, velocity.Z);
        if (lead.Length() > MostIsometricLead)
        {
            lead = Vector3.Normalize(lead) * MostIsometricLead;
        }

        var yaw = float.DegreesToRadians(staticRotationY);
        var offset = new Vector3(-staticDistance * MathF.Sin(yaw), staticHeight, -staticDistance * MathF.Cos(yaw));
        var share = _hasPlaced ? Math.Clamp(deltaTime * staticSmoothSpeed, 0, 1) : 1;
        Owner.Position = Vector3.Lerp(Owner.Position, car + lead + offset, share);
        Owner.Rotation = Rotations.Euler(IsometricPitch, staticRotationY, 0);
        return Math.Clamp(NarrowestView + (ViewPerSpeed * lead.Length()), NarrowestView, WidestView);
    }

    /// <summary>The track's static geometry on every layer; cars and what rolls about do not push the camera around.</summary>
    private float? Obstruction(Vector3 from, Vector3 direction, float length)
    {
        var physics = Predicted.Physics;
        return direction == Vector3.Zero || !physics.Raycast(from.ToFixedVector(), direction.ToFixedVector(), length.ToFixed(),
            collisionLayers, out var hit) ? null : hit.Distance.ToFloat();
    }

    private void OnLobbyOver(EventTimeOutForRealPlayersLobby lobby)
    {
        if (World.Find<VelmoraConnectionBehaviour>() is not { Client: { Room: not null } client })
        {
            return;
        }

        if (lobby.isDuel)
        {
            Log.Guard(client.HideRoom);
        }
        else
        {
            After(CloseRoomDelaySeconds, () => Log.Guard(client.CloseRoom));
        }
    }
}
