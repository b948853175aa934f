/*
 * Builds each sound by mixing tones and noise into the silent Signal that Sounds passes in, which
 * is changed in place and returned. The order of calls matters: Drive, LowPass, Echo and Reverb
 * act on what has been mixed so far, and later layers escape them. Noise seeds are fixed, so every
 * rendering gets the same noise.
 */
using static Zanfrel.Game.Art.Signal;

namespace Zanfrel.Game.Art;

/// <summary>Recipes for the start, the finish and the hazards between them.</summary>
internal static class TrackSounds
{
    /// <summary>
    /// The beep fills 0.2 s of a 0.5 s clip, leaving the rest for the reverb to ring out. D5 is
    /// five semitones above A4, about 587 Hz.
    /// </summary>
    public static Signal Pip(Signal sound) => sound.Add(Beep("D5", 0.2)).Reverb(0.1);

    public static Signal Go(Signal sound) =>
        sound.Add(Beep("D6", 0.75)).Add(Beep("A5", 0.75), 0.4).Add(Beep("D5", 0.75), 0.5).Reverb(0.14);

    public static Signal Fanfare(Signal sound)
    {
        (double At, double Seconds, string Chord)[] calls =
        [
            (0, 0.12, "D4 A4"), (0.14, 0.12, "F#4 D5"), (0.28, 0.12, "A4 F#5"), (0.42, 0.26, "G3 B4 D5 G5"),
            (0.7, 0.13, "A3 C#5 E5"), (0.84, 1.1, "D3 D4 F#4 D5 A5"),
        ];
        foreach (var (at, seconds, chord) in calls)
        {
            foreach (var note in chord.Split(' '))
            {
                sound.Add(Instruments.Brass(Note.Hertz(note), seconds), at: at);
            }
        }

        // Kick and cymbal land with the final chord, at 0.84 s. Taking the time from the table
        // keeps them together if the calls are retimed.
        var last = calls[^1].At;
        return sound.Add(Instruments.Kick(), 2, last).Add(Instruments.Cymbal(0.3), 2, last).Reverb(0.22);
    }

    /// <summary>
    /// Drive squashes the thump and both noises together, so their gains also set how hard they
    /// distort. The debris joins after it and stays crisp, but still passes the last low-pass and
    /// the reverb.
    /// </summary>
    public static Signal Explosion(Signal sound) => sound
        .Add(Tone(1, Sweep(150, 42, 0.07)).Struck(0.2))
        .Add(Noise(1.6, seed: 40).LowPass(Sweep(5500, 420, 0.1)).Struck(0.27), 3.2)
        .Add(Noise(1.8, seed: 41).LowPass(170).Struck(0.42, attack: 0.05), 7)
        .Drive(1.2)
        .Add(Debris.Rattle(1, pieces: 22, hertz: 1500, seed: 42), 0.5, at: 0.15)
        .LowPass(7000)
        .Reverb(0.18, size: 1.6);

    public static Signal MissileLaunch(Signal sound) => sound
        .Add(Tone(0.2, Sweep(230, 75, 0.03), 1, 0.3).Struck(0.05), 0.6)
        .Add(Noise(0.9, seed: 43).BandPass(Sweep(500, 2300, 0.25), 1.6).LowPass(6000).Struck(0.24, attack: 0.03), 3)
        .Add(Noise(0.9, seed: 44).LowPass(380).Shape(time => 1 + 0.5 * Sine(38 * time)).Struck(0.22, attack: 0.02), 2.5);

    public static Signal Laser(Signal sound) => sound
        .Add(Tone(0.3, Sweep(2300, 260, 0.055), 1, 0.25, 0.2).Struck(0.075))
        .Add(Tone(0.3, Sweep(1700, 190, 0.06)).Struck(0.085), 0.5)
        .Echo(0.07, 0.25);

    /// <summary>
    /// The 70 Hz wobble swings the noise's gain between 0 and 2, chopping it into a crackle.
    /// </summary>
    public static Signal LaserImpact(Signal sound) => sound
        .Add(Tone(0.2, Sweep(700, 110, 0.025), 1, 0.4, 0.3).Struck(0.045))
        .Add(Noise(0.33, seed: 45).BandPass(Sweep(4200, 1800, 0.1), 1.5).Shape(time => 1 + Sine(70 * time)).Struck(0.06), 1.1);

    /// <summary>A boulder's dull knock at the given pitch, and the gravel it throws.</summary>
    public static Signal Rock(Signal sound, int hertz) => sound
        .Add(Tone(0.4, Sweep(hertz * 1.6, hertz * 0.6, 0.03)).Struck(0.07), 0.55)
        .Add(Noise(0.3, hertz).BandPass(hertz * 3.3, 2.5).Struck(0.06), 9)
        .Add(Noise(0.5, hertz + 1).LowPass(Sweep(3000, 320, 0.03)).Struck(0.1), 1.6)
        .Drive(1.2)
        .Add(Debris.Rattle(0.42, pieces: 12, hertz: 1100, hertz + 2), 2, at: 0.05)
        .Reverb(0.12, size: 1.4);

    /// <summary>
    /// The gain settles from 1 towards 0.6 and is about 0.75 after 0.1 s. The last third fades out:
    /// 0.25 s of a 0.75 s beep.
    /// </summary>
    private static Signal Beep(string note, double seconds) =>
        Tone(seconds, Note.Hertz(note), 1, 0.2, 0.18, 0.03, 0.05).Shape(Sweep(1, 0.6, 0.1)).Fade(0.004, seconds / 3);
}
