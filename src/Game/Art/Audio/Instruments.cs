using static Zanfrel.Game.Art.Signal;

namespace Zanfrel.Game.Art;

/// <summary>The band that plays the menu tune and the jingles.</summary>
internal static class Instruments
{
    /// <summary>A small bell: the high partials are out of tune with the note and die first.</summary>
    public static Signal Chime(double hertz, double decay = 0.14) =>
        Tone(decay * 6, hertz, 1, 0.18).Struck(decay, attack: 0.002)
            .Add(Tone(decay * 3, hertz * 3.01).Struck(decay / 3), 0.2)
            .Add(Tone(decay * 2, hertz * 4.2).Struck(decay / 8), 0.12);

    public static Signal Bass(double hertz, double seconds) =>
        Tone(seconds, hertz, 1, 0.65, 0.4, 0.25, 0.18, 0.12, 0.08, 0.05)
            .LowPass(Sweep(1500, 380, 0.08)).Shape(Sweep(1, 0.6, 0.12)).Fade(0.004, 0.04);

    /// <summary>An electric piano: a sine bent by itself, brightly at the strike and less as it rings.</summary>
    public static Signal Keys(double hertz, double seconds)
    {
        var bite = Sweep(0.3, 0.1, 0.12);
        return Of(seconds + 0.08, time => Sine(hertz * time + bite(time) * Sine(hertz * time)))
            .Shape(Sweep(1, 0.3, 0.25)).Fade(0.003, 0.1);
    }

    /// <summary>Two slightly detuned voices that swell behind the band.</summary>
    public static Signal Pad(double hertz, double seconds) =>
        Tone(seconds + 0.3, hertz * 0.997, 1, 0.4, 0.22, 0.1).AddTone(_ => hertz * 1.003, 0.7, 0.35, 0.2, 0.1).Fade(0.3, 0.45);

    /// <summary>A round, hollow voice whose vibrato comes in on long notes.</summary>
    public static Signal Lead(double hertz, double seconds)
    {
        double Vibrato(double time) => hertz * (1 + 0.006 * Math.Min(1, time * 2.5) * Sine(5.5 * time));
        return Tone(seconds + 0.04, Vibrato, 1, 0.3, 0.36, 0.1, 0.16, 0.04, 0.07)
            .LowPass(Sweep(6000, 2200, 0.12)).Shape(Sweep(1, 0.55, 0.14)).Fade(0.006, 0.07);
    }

    public static Signal Brass(double hertz, double seconds) =>
        Tone(seconds, hertz, 1, 0.7, 0.55, 0.4, 0.3, 0.2, 0.14, 0.1).AddTone(_ => hertz * 1.004, 0.5, 0.35, 0.25, 0.2)
            .LowPass(Sweep(700, 3200, 0.04)).Shape(Sweep(1, 0.5, 0.4)).Fade(0.012, seconds / 3);

    public static Signal Kick() =>
        Tone(0.3, Sweep(170, 50, 0.025)).Struck(0.085).Drive(1.5).Add(Noise(0.03, seed: 1).BandPass(2500, 1).Struck(0.004), 0.4);

    public static Signal Snare() =>
        Noise(0.3, seed: 2).BandPass(2600, 0.6).LowPass(8000).Struck(0.06)
            .Add(Tone(0.15, Sweep(260, 185, 0.02)).Struck(0.035), 0.5);

    public static Signal Cymbal(double decay) => Noise(decay * 6, seed: 3).HighPass(6500).LowPass(12_000).Struck(decay);
}
