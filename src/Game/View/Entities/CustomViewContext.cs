using Zanfrel.Engine.Rendering;
using Zanfrel.Engine.Scenes;
using Zanfrel.Game.Art;
using Zanfrel.Lockstep;
using Zanfrel.Simulation;

namespace Zanfrel.Game.View;

/// <summary>What all the views of a race share. It sits on the root of the race's scene.</summary>
public sealed class CustomViewContext : Component
{
    public required Camera gameCamera { get; init; }

    public required EntityViews Entities { get; init; }

    public required EffectPool Effects { get; init; }

    public required RaceSounds Sounds { get; init; }

    public required ImpactPlayer Impacts { get; init; }

    /// <summary>Null until <see cref="Attach"/>. Its frames stay readable after the session has ended.</summary>
    public SessionRunner? Runner { get; private set; }

    /// <summary>The car of this device's player, in the verified frame and the predicted alike; none while there is no such car.</summary>
    public Entity LocalCar =>
        Runner is { HasFrames: true } runner && runner.Verified.HasSingleton<Cars>()
            ? runner.Verified.Singleton<Cars>().CarsArray[runner.LocalPlayer.Index]
            : Entity.None;

    /// <summary>
    /// The camera type that this device's player joined the race with, which the simulation steers the car by: the camera
    /// and the controls keep to it for the whole race, whatever the settings say meanwhile. Null until the verified frame
    /// holds the player.
    /// </summary>
    public string? LocalCameraType =>
        Runner is { HasFrames: true } runner ? runner.Verified.GetRuntimePlayer(runner.LocalPlayer)?.CameraType : null;

    /// <summary>Whether the car is driven from this device.</summary>
    public bool IsLocal(Frame frame, Entity car) =>
        Runner is { } runner && frame.TryGet(car, out PlayerLink link) && runner.IsLocal(link.Player);

    /// <summary>Makes the scene show a session. Call it when the session is ready and before it is joined, so no event is missed.</summary>
    public void Attach(SessionRunner runner)
    {
        Runner = Runner is null ? runner : throw new InvalidOperationException("A race scene shows one session only.");
        foreach (var view in Owner.GetAllInChildren<RaceView>(includeInactive: true))
        {
            if (view is not EntityView)
            {
                view.Initialize(this);
            }
        }
    }
}
