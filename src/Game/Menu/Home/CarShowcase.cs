using System.Numerics;
using Zanfrel.Engine.Animation;
using Zanfrel.Engine.Audio;
using Zanfrel.Engine.Scenes;
using Zanfrel.Engine.Storage;
using Zanfrel.Engine.Timing;
using Zanfrel.Game.Shell;
using Zanfrel.Simulation;

namespace Zanfrel.Game.Menu;

/// <summary>The player's car on the main menu's turntable.</summary>
/// <param name="carSelectionAnchor">Carries the feedback player that brings a car into view.</param>
/// <param name="platform">Carries the sound of its arrival, and travels with the car.</param>
public sealed class CarShowcase(SceneObject carSelectionAnchor, SceneObject platform)
{
    private const string CarLayer = "Car";
    private const float ArrivalSeconds = 1;
    private const double SoundSeconds = 0.25;
    private const double LingerSeconds = 0.2;

    private Alarm? _pending;

    public void Present(string carId)
    {
        Clear();
        if ((Resources.Instantiate($"Cars/{carId}") ?? Resources.Instantiate($"Cars/{RaceAssets.StarterCarId}")) is not { } car)
        {
            return;
        }

        carSelectionAnchor.AddChild(car).Add(new CarWheelsFixPosition());
        PutPartsOnCarLayer(car);
        MovePlatform(car);

        var arrival = carSelectionAnchor.Get<FeedbackPlayer>()!;
        var move = arrival.Step<PositionStep>()!;
        (move.Target, move.Duration) = (car, ArrivalSeconds);
        arrival.Play();
        _pending = Clock.After(SoundSeconds, () => platform.Get<AudioSource>()?.Play());
    }

    /// <summary>The car stays for a moment, while the next screen fades in over it.</summary>
    public void Withdraw()
    {
        _pending?.Cancel();
        _pending = Clock.After(LingerSeconds, Clear);
    }

    private static void PutPartsOnCarLayer(SceneObject whole)
    {
        foreach (var part in whole.Children)
        {
            part.Layer = CarLayer;
            PutPartsOnCarLayer(part);
        }
    }

    private void Clear()
    {
        _pending?.Cancel();
        MovePlatform(carSelectionAnchor.Parent!);
        carSelectionAnchor.DestroyChildren();
    }

    private void MovePlatform(SceneObject parent)
    {
        platform.SetParent(parent);
        (platform.LocalPosition, platform.LocalRotation, platform.LocalScale) = (Vector3.Zero, Quaternion.Identity, Vector3.One);
    }
}
