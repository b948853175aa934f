using Zanfrel.Engine.Animation;
using Zanfrel.Engine.Timing;
using Zanfrel.Engine.UI;
using Zanfrel.Simulation;

namespace Zanfrel.Game.View;

/// <summary>The dial: the speed in figures, and a needle that shows how hard the stick is pushed.</summary>
public sealed class SpeedOMeterView : RaceView
{
    /// <summary>The dial reads a unit a second as this many km/h, so that a toy car's speed sounds like a race car's.</summary>
    public const float DialFactor = 15;

    private const float NeedleRate = 10;

    /// <summary>Puts the needle's half turn over the top of the dial, from left at rest to right at full stick.</summary>
    private const float NeedleOffset = -38;
    private const float ShakeSpeed = 150;
    private const float ShakeStick = 0.9f;

    public float minAngle = 142;
    public float maxAngle = 322;

    public required Element aguja { get; init; }

    public required Label speedText { get; init; }

    /// <summary>May be missing.</summary>
    public Element? shakeTarget { get; init; }

    public float currentAngle { get; private set; } = 142;

    public bool IsShaking => _shake is { IsAlive: true };

    private Tween? _shake;

    public static string Format(float metresPerSecond) => $"{MathF.Round(metresPerSecond * DialFactor):0} km/h";

    protected override void OnUpdateView()
    {
        var predicted = Predicted;
        var metresPerSecond = predicted.TryGet(Context.LocalCar, out VehiclePhysics vehicle) ? vehicle.Speed.ToFloat() : 0;
        if (!Context.LocalCar.IsNone)
        {
            speedText.Text = Format(metresPerSecond);
        }

        var countingDown = predicted.HasSingleton<CountDown>() && predicted.Singleton<CountDown>().IsCountingDown;
        var stick = countingDown ? 0 : MathF.Min(LocalInputPoller.playerActionSet?.Move.Value.Length() ?? 0, 1);
        var target = minAngle - (stick * (maxAngle - minAngle));
        currentAngle = float.Lerp(currentAngle, target, Math.Clamp(Clock.DeltaTime * NeedleRate, 0, 1));
        // The angles turn anticlockwise, the canvas the other way, and the needle is drawn pointing right.
        aguja.Rotation = NeedleOffset - currentAngle;
        Shake(metresPerSecond * DialFactor, stick);
    }

    private void Shake(float speed, float stick)
    {
        if (shakeTarget is null)
        {
            return;
        }

        if (speed > ShakeSpeed && stick > ShakeStick && !IsShaking)
        {
            _shake = shakeTarget.Owner.ShakePosition(0.4f, new Shake(new(4, 4, 0), Vibrato: 30)).Looped();
        }
        else if (speed <= ShakeSpeed && IsShaking)
        {
            _shake!.Stop();
            _shake = null;
        }
    }
}
