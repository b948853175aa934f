using static Zanfrel.Game.Art.Signal;

namespace Zanfrel.Game.Art;

/// <summary>Recipes for what a car does and what happens to it.</summary>
internal static class CarSounds
{
    public const double EngineSeconds = 2;
    public const double SkidSeconds = 2;

    // The gears play the loop at up to four times its speed, so it idles low and has little above 1.5 kHz to turn shrill.
    private const int FiringsPerSecond = 44;
    private const double EngineTreble = 1100;

    // Unequal cylinders give the lope at a half and a quarter of the firing rate, which is the body left at high revs.
    private static readonly (double Strength, double Lag)[] Cylinders = [(1, 0), (0.62, 0.05), (0.86, -0.02), (0.5, 0.07)];

    /// <summary>A train of exhaust pulses, each ringing the pipe, no two quite alike.</summary>
    public static Signal Engine(Signal loop)
    {
        var random = new Random(20);
        for (var firing = 0; firing < FiringsPerSecond * EngineSeconds; firing++)
        {
            var (strength, lag) = Cylinders[firing % Cylinders.Length];
            var pulse = Tone(0.09, 78).Struck(0.016)
                .Add(Tone(0.06, 185).Struck(0.011), 0.7)
                .Add(Tone(0.04, 410).Struck(0.006), 0.45)
                .Add(Noise(0.04, random.Next()).BandPass(520, 0.9).Struck(0.009), 1.5);
            var at = (firing + lag + 0.015 * random.NextDouble()) / FiringsPerSecond;
            loop.Add(pulse, strength * (0.9 + 0.2 * random.NextDouble()), at);
        }

        return loop.AddTone(_ => FiringsPerSecond, 0.2, 0.1).Drive(1.5)
            .LowPass(EngineTreble).LowPass(2 * EngineTreble).HighPass(24);
    }

    /// <summary>Rubber that sticks and slips: wavering bands of noise over the scrub of the road.</summary>
    public static Signal Skid(Signal loop)
    {
        // Every rate is a whole number of cycles a loop.
        static Contour Wavering(double hertz) =>
            time => hertz * (1 + 0.03 * Sine(1.5 * time) + 0.018 * Sine(6.5 * time) + 0.01 * Sine(17 * time));
        static Signal Hiss(int seed) => Noise(SkidSeconds, seed, isLoop: true);

        return loop
            .Add(Hiss(21).BandPass(Wavering(880), 40).Drive(30), 0.5)
            .Add(Hiss(22).BandPass(Wavering(1310), 40).Drive(20), 0.28)
            .Add(Hiss(23).BandPass(Wavering(1790), 25), 1.6)
            .Add(Hiss(24).BandPass(480, 0.7).Shape(time => 1 + 0.3 * Sine(31 * time)), 1.6)
            .LowPass(3400);
    }

    public static Signal GearChange(Signal sound) => sound
        .Add(Tone(0.1, Sweep(240, 110, 0.015), 1, 0.3).Struck(0.022))
        .Add(Noise(0.03, seed: 25).BandPass(1500, 3).Struck(0.005), 1.5)
        .Add(Noise(0.18, seed: 26).BandPass(Sweep(3600, 1800, 0.08), 2).Struck(0.04, attack: 0.02), 0.8, at: 0.02);

    /// <summary>A thump, a crunch, a panel that rings at the given pitch, and loose parts.</summary>
    public static Signal Hit(Signal sound, double panelHertz)
    {
        var random = new Random((int)panelHertz);
        sound
            .Add(Tone(0.3, Sweep(panelHertz * 0.7, 62, 0.025), 1, 0.4).Struck(0.06), 0.6)
            .Add(Noise(0.35, random.Next()).LowPass(Sweep(5200, 1100, 0.05)).Struck(0.065), 2.2);

        double[] modes = [1, 1.59, 2.31, 3.07, 4.43];
        foreach (var mode in modes)
        {
            sound.Add(Tone(0.4, panelHertz * mode).Struck(0.1 / Math.Sqrt(mode)), 0.42 / Math.Sqrt(mode));
        }

        return sound.Drive(1.3).Add(Debris.Rattle(0.28, pieces: 6, hertz: 2200, random.Next()), 1.4, at: 0.04).Reverb(0.08);
    }

    public static Signal Splash(Signal sound)
    {
        sound
            .Add(Tone(0.3, Sweep(260, 70, 0.05)).Struck(0.07, attack: 0.004), 0.6)
            .Add(Noise(0.4, seed: 27).BandPass(Sweep(700, 2400, 0.08), 0.7).Struck(0.09, attack: 0.008), 2)
            .Add(Noise(1.2, seed: 28).BandPass(Sweep(4200, 1400, 0.5), 0.8).LowPass(7000)
                .Struck(0.24, attack: 0.12), 1, at: 0.05);

        // A bubble's note rises as it nears the surface.
        var random = new Random(29);
        for (var at = 0.12; at < 1.05; at += 0.015 + 0.06 * random.NextDouble())
        {
            var hertz = 320 + 900 * random.NextDouble();
            sound.Add(Tone(0.09, time => hertz * (1 + 11 * time)).Struck(0.02, attack: 0.003), 0.26 * (1.15 - at), at);
        }

        return sound.Reverb(0.12);
    }

    /// <summary>A rush of air that rises as the car surges, over a deep thump of the afterburner lighting.</summary>
    public static Signal Boost(Signal sound) => sound
        .Add(Tone(0.35, Sweep(60, 120, 0.1), 1, 0.5, 0.2).Struck(0.12, attack: 0.01), 0.8)
        .Add(Noise(1.1, seed: 31).BandPass(Sweep(400, 2600, 0.3), 1.2).Shape(Sweep(0.2, 1, 0.15)).Fade(0.03, 0.5), 1.4)
        .Add(Noise(1.1, seed: 32).LowPass(500).Shape(time => 1 + 0.4 * Sine(24 * time)).Fade(0.02, 0.6), 1.1)
        .Reverb(0.1);

    public static Signal PickUp(Signal sound) => InterfaceSounds.Chimes(
        sound.Add(Noise(0.45, seed: 30).BandPass(Sweep(600, 5000, 0.25), 2.5).Fade(0.1, 0.33), 1.3),
        "D5 F#5 A5 D6 F#6", gap: 0.04, decay: 0.085);
}
