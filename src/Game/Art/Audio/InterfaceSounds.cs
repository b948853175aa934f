/*
 * Builds the menu sounds from layers of tones, filtered noise and instrument notes. Each recipe
 * mixes into the signal its caller hands over, placing layers by gain and by start time in
 * seconds, and returns the result. Plain runs of notes go through Chimes, which spaces them out
 * and adds one reverb over them all; the car's pick-up sound uses it too.
 */
using static Zanfrel.Game.Art.Signal;

namespace Zanfrel.Game.Art;

/// <summary>Recipes for the menus. Their notes are in D major, like the tune they are heard over.</summary>
internal static class InterfaceSounds
{
    public static Signal Click(Signal sound) => sound
        .Add(Tone(0.08, Sweep(1500, Note.Hertz("A5"), 0.005), 1, 0.15).Struck(0.014))
        .Add(Tone(0.08, Note.Hertz("D4")).Struck(0.016), 0.45)
        .Add(Noise(0.02, seed: 10).BandPass(3800, 1.5).Struck(0.002), 0.5);

    public static Signal Purchase(Signal sound) => Chimes(sound, "D5 A5 D6", gap: 0.06, decay: 0.1);

    /// <summary>
    /// The first buzz lasts 0.1 s and the second starts at 0.13 s, so a short gap parts them. F3 is
    /// F natural, which lies outside D major.
    /// </summary>
    public static Signal Error(Signal sound) => sound
        .Add(Buzz("A3", 0.1))
        .Add(Buzz("F3", 0.22), at: 0.13);

    public static Signal Increase(Signal sound) => Chimes(sound, "A5 D6 A5 D6 F#6 A6", gap: 0.055, decay: 0.07);

    /// <summary>
    /// The low-pass follows the reverb in Chimes, so it dulls the tail along with the notes.
    /// </summary>
    public static Signal Decrease(Signal sound) => Chimes(sound, "B5 F#5 D5 B4", gap: 0.09, decay: 0.09).LowPass(2600);

    /// <summary>
    /// Eight notes 0.07 s apart take 0.56 s, so a loop of that length keeps the beat even across
    /// its seam.
    /// </summary>
    public static Signal Counting(Signal loop) => Chimes(loop, "D6 A5 E6 A5 F#6 A5 E6 A5", gap: 0.07, decay: 0.022);

    public static Signal Challenge(Signal sound) => sound
        .Add(Instruments.Brass(Note.Hertz("A4"), 0.11))
        .Add(Instruments.Brass(Note.Hertz("A4"), 0.11), at: 0.13)
        .Add(Instruments.Brass(Note.Hertz("D5"), 0.5), at: 0.26)
        .Add(Instruments.Chime(Note.Hertz("D6")), 0.7, at: 0.26)
        .Reverb(0.2);

    /// <summary>A coin landing on the pile: short enough to repeat ten times a second while a balance counts up.</summary>
    public static Signal CoinTick(Signal sound) => sound
        .Add(Instruments.Chime(Note.Hertz("B6"), 0.035))
        .Add(Instruments.Chime(Note.Hertz("E7"), 0.05), 0.7, at: 0.03)
        .Add(Noise(0.01, seed: 13).BandPass(7000, 2).Struck(0.002), 0.3)
        .Reverb(0.08);

    /// <summary>Tyres meeting the turntable, and the springs settling.</summary>
    public static Signal CarLanding(Signal sound) => sound
        .Add(Tone(0.35, Sweep(190, 70, 0.03), 1, 0.4).Struck(0.07))
        .Add(Noise(0.2, seed: 11).LowPass(Sweep(2600, 400, 0.03)).Struck(0.04), 1.4)
        .Add(Tone(0.25, Sweep(160, 80, 0.03), 1, 0.4).Struck(0.045), 0.35, at: 0.17)
        .Add(Noise(0.45, seed: 12).BandPass(Sweep(4200, 2200, 0.2), 1.5).Struck(0.1, attack: 0.06), 0.3, at: 0.06)
        .Reverb(0.12);

    /// <summary>Rings the notes one after another.</summary>
    public static Signal Chimes(Signal sound, string notes, double gap, double decay)
    {
        foreach (var (index, note) in notes.Split(' ').Index())
        {
            // Add changes the sound in place, so its result can be dropped. With a gap of 0.06 the
            // third note starts at 0.12 s.
            sound.Add(Instruments.Chime(Note.Hertz(note), decay), at: index * gap);
        }

        return sound.Reverb(0.14);
    }

    private static Signal Buzz(string note, double seconds) =>
        Tone(seconds, Note.Hertz(note), 1, 0.25, 0.5, 0.1, 0.25, 0, 0.12).Shape(Sweep(1, 0.4, 0.12)).Fade(0.005, 0.04);
}
