/*
 * Turns a car's speed into the pitch and volume of its engine, without touching any audio itself.
 * The caller runs Update once a frame and then copies Pitch and Volume to its sound source. Gear,
 * pitch and volume carry over between calls, so each car needs its own instance.
 */
namespace Zanfrel.Game.View;

/// <summary>The engine's note: a gearbox of made-up gears, each sweeping the pitch up as the car gathers speed.</summary>
public sealed class CarEngine
{
    private const float KilometresPerHourPerMetrePerSecond = 3.6f;
    private const float FirstGearTop = 10;
    private const float PitchPerGear = 0.2f;
    private const float PitchSweep = 2;

    /// <summary>km/h at which the gears change.</summary>
    public static readonly float[] gearSpeedThresholds = [10, 20, 30, 40, 50];

    public float globalPitchMultiplier = 1;
    public float minVolume = 0.15f;
    public float maxVolume = 0.5f;
    public float pitchLerpSpeed = 5;
    public float volumeLerpSpeed = 3;

    public int currentGear { get; private set; }

    public float targetPitch { get; private set; } = 1;

    public float targetVolume { get; private set; } = 1;

    public float Pitch { get; private set; } = 1;

    /// <summary>
    /// Starts silent, so the engine fades in.
    /// </summary>
    public float Volume { get; private set; } = 0;

    public static int GearAt(float kilometresPerHour)
    {
        // The first threshold above the speed gives the gear, so exactly 20 km/h is already gear
        // 2. From 50 up none is found, which means the top gear, 5.
        var gear = Array.FindIndex(gearSpeedThresholds, threshold => threshold > kilometresPerHour);
        return gear < 0 ? gearSpeedThresholds.Length : gear;
    }

    /// <returns>Whether it went up a gear.</returns>
    public bool Update(float metresPerSecond, float deltaTime)
    {
        var speed = metresPerSecond * KilometresPerHourPerMetrePerSecond;
        var gear = GearAt(speed);
        var shifted = gear > currentGear;
        currentGear = gear;

        var top = gearSpeedThresholds[^1];
        // The lowest and top gears lack a threshold on one side, so they are handled apart to keep
        // the indexes in range. At 25 km/h, gear 2 gives t = 0.5 and a target pitch of 1.4 + 1 =
        // 2.4.
        var t = gear == 0 ? speed / FirstGearTop
            : gear == gearSpeedThresholds.Length ? 1
            : (speed - gearSpeedThresholds[gear - 1]) / (gearSpeedThresholds[gear] - gearSpeedThresholds[gear - 1]);
        var low = 1 + (PitchPerGear * gear);
        targetPitch = globalPitchMultiplier * (low + (PitchSweep * Math.Clamp(t, 0, 1)));
        targetVolume = minVolume + ((maxVolume - minVolume) * Math.Clamp(speed / top, 0, 1));

        Pitch = float.Lerp(Pitch, targetPitch, Math.Clamp(deltaTime * pitchLerpSpeed, 0, 1));
        Volume = float.Lerp(Volume, targetVolume, Math.Clamp(deltaTime * volumeLerpSpeed, 0, 1));
        return shifted;
    }
}
