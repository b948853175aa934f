using System.Numerics;
using Zanfrel.Engine.Scenes;
using Zanfrel.Lockstep;

namespace Zanfrel.Game.View;

/// <summary>Turns the stick so that, under the isometric camera, a direction on it is that direction on the screen.</summary>
public sealed class RaceCameraInput : Component
{
    public enum CameraType
    {
        ISOMETRIC,
        RACING,
    }

    public static RaceCameraInput? Instance { get => field is { IsDestroyed: false } ? field : null; private set; }

    public CameraType CurrentCameraType { get; private set; }

    public bool IsRacing => CurrentCameraType == CameraType.RACING;

    /// <summary>Degrees, anticlockwise.</summary>
    public Fixed StaticRotationY { get; private set; }

    public void SetCameraType(CameraType type, Fixed staticRotationY) =>
        (CurrentCameraType, StaticRotationY) = (type, staticRotationY);

    /// <summary>The type that a camera type's text names: any text but the racing one means isometric.</summary>
    public static CameraType TypeOf(string? text) => text == CameraPreference.Racing ? CameraType.RACING : CameraType.ISOMETRIC;

    public Vector2 TransformInput(Vector2 stick) => IsRacing
        ? stick
        : Vector2.Transform(stick, Matrix3x2.CreateRotation(float.DegreesToRadians(StaticRotationY.ToFloat())));

    protected override void OnCreated()
    {
        if (Instance is null)
        {
            Instance = this;
        }
        else
        {
            Owner.Destroy();
        }
    }
}
