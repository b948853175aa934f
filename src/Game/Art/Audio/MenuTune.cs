/*
 * Turns a written score into the samples of one looping stereo track. Render walks the sections
 * with a running time in seconds, laying each melody down whole and the drums, bass and chords bar
 * by bar. Read and Beats turn the text patterns into timed notes and strokes, and Play keeps
 * finished notes for reuse. Everything gathers in four signals as long as the tune, which MixDown
 * joins at the very end, since it alters them.
 */
namespace Zanfrel.Game.Art;

/// <summary>
/// The menu's music: a verse, a quieter bridge and a chorus in D major. A bar is written as eight quavers, each a note, a
/// "-" that holds the note before it, or a "." of rest.
/// </summary>
internal sealed class MenuTune
{
    /// <summary>
    /// Four beats at 120 a minute make a bar of 2 s, a quaver of 0.25 s and a semiquaver of 0.125
    /// s.
    /// </summary>
    private const double BarSeconds = 4 * 60.0 / 120;
    private const double Quaver = BarSeconds / 8;
    private const double Semiquaver = Quaver / 2;

    // Every second semiquaver comes this late, which makes the drums bounce.
    private const double Swing = 0.018;

    /// <summary>
    /// Every chord named in the score needs an entry here, or the lookup in Render throws.
    /// </summary>
    private static readonly Dictionary<string, Chord> Chords = new()
    {
        ["D"] = new("D2", "F#3 A3 D4 E4"),
        ["Em"] = new("E2", "G3 B3 D4 E4"),
        ["F#m"] = new("F#2", "A3 C#4 E4 F#4"),
        ["G"] = new("G2", "G3 B3 D4 F#4"),
        ["A"] = new("A1", "A3 C#4 E4 A4"),
        ["Bm"] = new("B1", "A3 B3 D4 F#4"),
    };

    // In a bass line 1 is the chord's root, 5 its fifth and 8 its octave. The drums are written in semiquavers.
    private static readonly Groove Verse = new(
        Bass: "1 - . 1 . 1 5 8", Keys: ". x . x - . x .",
        Kick: "x.....x.x.......", Snare: "....x.......x...", Hat: "o.x.o.x.o.x.o.xo", Pad: 0.3);

    private static readonly Groove Bridge = new(
        Bass: "1 - - - - 5 8 -", Keys: "x - - x - - - .",
        Kick: "x.........x.....", Snare: "........o.......", Hat: "..o...o...o...o.", Pad: 1);

    private static readonly Groove Chorus = new(
        Bass: "1 8 1 8 1 8 5 8", Keys: "x - . x - . x -",
        Kick: "x...x...x...x...", Snare: "....x.......x...", Hat: "ooxoooxoooxoooxo", Pad: 0.8);

    /// <summary>
    /// Replaces the groove's own snare line in the last bar of every section.
    /// </summary>
    private const string SnareFill = "....x...o.ooxoxx";

    /// <summary>
    /// Static fields are set from top to bottom, so the score must stay below the grooves, or its
    /// sections would hold null. A melody bar may open with "-" to hold a note from the bar before,
    /// but not at the start of a section, where it would be silent.
    /// </summary>
    private static readonly Section[] Score =
    [
        new(Verse, Instruments.Lead,
        [
            ("D", "F#4 A4 . D5 - . E5 F#5"),
            ("Bm", "- - D5 - B4 - . ."),
            ("G", "G4 B4 . D5 - . E5 F#5"),
            ("A", "E5 - - C#5 A4 - . ."),
            ("D", "F#4 A4 . D5 - . E5 F#5"),
            ("Bm", "A5 - F#5 - D5 - B4 D5"),
            ("Em", "E5 - . G5 F#5 - D5 -"),
            ("A", "E5 - - - - . . ."),
        ]),
        new(Bridge, (hertz, _) => Instruments.Chime(hertz, decay: 0.28),
        [
            ("G", "B5 - - A5 - - F#5 -"),
            ("F#m", "A5 - - E5 - - C#5 -"),
            ("Em", "G5 - - F#5 - - D5 E5"),
            ("Bm", "F#5 - - - . . D5 F#5"),
            ("G", "B5 - - A5 - - B5 D6"),
            ("F#m", "C#6 - - A5 - - F#5 -"),
            ("Em", "G5 - F#5 - E5 - D5 -"),
            ("A", "E5 - - - A4 C#5 E5 G5"),
        ]),
        new(Chorus, Instruments.Lead,
        [
            ("D", "F#5 - . F#5 A5 - F#5 E5"),
            ("A", "- - C#5 - A4 - C#5 E5"),
            ("Bm", "D5 - . D5 F#5 - D5 B4"),
            ("G", "- - . G4 B4 D5 E5 -"),
            ("D", "F#5 - . F#5 A5 - B5 A5"),
            ("F#m", "- - F#5 - E5 - C#5 -"),
            ("G", "D5 - B4 D5 G5 - F#5 D5"),
            ("A", "E5 - - - C#5 - A4 ."),
        ]),
    ];

    private readonly Signal _centre = new(Seconds, isLoop: true);
    private readonly Signal _left = new(Seconds, isLoop: true);
    private readonly Signal _right = new(Seconds, isLoop: true);
    private readonly Signal _melody = new(Seconds, isLoop: true);

    /// <summary>
    /// The drum sounds are made once and added at every stroke, so nothing may process them in
    /// place.
    /// </summary>
    private readonly Signal _kick = Instruments.Kick();
    private readonly Signal _snare = Instruments.Snare();
    private readonly Signal _hat = Instruments.Cymbal(decay: 0.02);

    // The band plays few different notes many times over.
    private readonly Dictionary<(Instrument, double, double), Signal> _notes = [];

    private delegate Signal Instrument(double hertz, double seconds);

    /// <summary>
    /// Three sections of eight bars give 24 bars, or 48 s. The signals below take their length from
    /// this.
    /// </summary>
    public static double Seconds => Score.Sum(section => section.Bars.Length) * BarSeconds;

    /// <summary>Interleaved stereo.</summary>
    public static float[] Render()
    {
        var tune = new MenuTune();
        var at = 0.0;
        foreach (var section in Score)
        {
            tune.Spread(Instruments.Cymbal(decay: 0.4), 0.16, pan: -0.3, at);
            // Covers the whole section from its first bar, so it must come before the loop moves
            // the time on.
            tune.PlayMelody(section, at);
            foreach (var (index, (chord, _)) in section.Bars.Index())
            {
                tune.PlayDrums(section.Groove, isLastBar: index == section.Bars.Length - 1, at);
                tune.PlayBass(section.Groove, Chords[chord], at);
                tune.PlayChord(section.Groove, Chords[chord], at);
                at += BarSeconds;
            }
        }

        return tune.MixDown();
    }

    /// <summary>
    /// Gives offsets and lengths in seconds from the start of the line. In "F#4 A4 . D5 - . E5 F#5"
    /// the D5 is at index 3 and held once, so it starts at 0.75 s and lasts 0.5 s.
    /// </summary>
    private static IEnumerable<(string Name, double Offset, double Length)> Read(string line)
    {
        // Tokens must be parted by single spaces: a double one yields an empty token, which passes
        // for a note and shifts the rest.
        var quavers = line.Split(' ');
        return quavers.Index()
            .Where(quaver => quaver.Item is not ("-" or "."))
            .Select(quaver => (quaver.Item, quaver.Index * Quaver, (1 + HeldAfter(quaver.Index)) * Quaver));

        // Counting stops at the first token that is not "-", so a "-" after a rest adds to no
        // note.
        int HeldAfter(int index) => quavers.Skip(index + 1).TakeWhile(next => next == "-").Count();
    }

    /// <summary>
    /// An "x" strikes at full force and any other mark but "." at 0.45. An "o" at step 15 falls at
    /// 15 * 0.125 + 0.018 = 1.893 s.
    /// </summary>
    private static IEnumerable<(double Force, double Offset)> Beats(string pattern) => pattern.Index()
        .Where(step => step.Item != '.')
        .Select(step => (step.Item == 'x' ? 1 : 0.45, step.Index * Semiquaver + step.Index % 2 * Swing));

    private void PlayDrums(Groove groove, bool isLastBar, double at)
    {
        foreach (var (force, offset) in Beats(groove.Kick))
        {
            _centre.Add(_kick, 0.62 * force, at + offset);
        }

        foreach (var (force, offset) in Beats(isLastBar ? SnareFill : groove.Snare))
        {
            Spread(_snare, 0.5 * force, pan: 0, at + offset);
        }

        foreach (var (force, offset) in Beats(groove.Hat))
        {
            Spread(_hat, 0.22 * force, pan: 0.4, at + offset);
        }
    }

    private void PlayBass(Groove groove, Chord chord, double at)
    {
        foreach (var (degree, offset, length) in Read(groove.Bass))
        {
            // Any other degree falls back to the root.
            var interval = degree switch { "5" => 1.5, "8" => 2, _ => 1 };
            // Sounding for 0.9 of the written length leaves a small gap, so repeated notes stay
            // distinct.
            _centre.Add(Play(Instruments.Bass, Note.Hertz(chord.Root) * interval, length * 0.9), 0.27, at + offset);
        }
    }

    private void PlayChord(Groove groove, Chord chord, double at)
    {
        foreach (var (voice, hertz) in chord.Notes.Split(' ').Select(Note.Hertz).Index())
        {
            // Voices alternate between left and right, and each one's keys sit on the side
            // opposite its pad.
            var side = voice % 2 == 0 ? -1 : 1;
            Spread(Play(Instruments.Pad, hertz * 2, BarSeconds), 0.022 * groove.Pad, pan: 0.7 * side, at);
            // Only the rhythm counts here: the token's name is ignored, and every voice of the
            // chord strikes together.
            foreach (var (_, offset, length) in Read(groove.Keys))
            {
                Spread(Play(Instruments.Keys, hertz, length * 0.75), 0.095, pan: -0.4 * side, at + offset);
            }
        }
    }

    private void PlayMelody(Section section, double at)
    {
        // Read as one line, since notes are held across the bars.
        foreach (var (name, offset, length) in Read(string.Join(' ', section.Bars.Select(bar => bar.Melody))))
        {
            _melody.Add(Play(section.Lead, Note.Hertz(name), length * 0.92), 0.22, at + offset);
        }
    }

    /// <summary>
    /// Delegates made from the same method compare equal, so each mention of Instruments.Bass finds
    /// the same entries. The signal returned is shared: add it to others, but do not change it.
    /// </summary>
    private Signal Play(Instrument instrument, double hertz, double seconds) =>
        _notes.TryGetValue((instrument, hertz, seconds), out var note)
            ? note
            : _notes[(instrument, hertz, seconds)] = instrument(hertz, seconds);

    /// <summary>
    /// Pan runs from -1, left only, to 1, right only. At 0.4 the left gets 0.6 of the gain and the
    /// right 1.4; beyond the range one side would turn negative.
    /// </summary>
    private void Spread(Signal sound, double gain, double pan, double at)
    {
        _left.Add(sound, gain * (1 - pan), at);
        _right.Add(sound, gain * (1 + pan), at);
    }

    /// <summary>
    /// Call this once, after all playing, for it adds the melody and the centre into the side
    /// signals themselves.
    /// </summary>
    private float[] MixDown()
    {
        // Kick and bass stay dry and in the middle, or they would turn to mud.
        var left = _left.Add(_melody.Copy().Echo(3 * Semiquaver, 0.24)).Reverb(0.2, size: 1.3).Add(_centre).Samples;
        // The left side echoed a copy, so the melody is still dry here. Echoes of 0.375 s on the
        // left and 0.5 s on the right, with unlike reverb sizes, set the two sides apart.
        var right = _right.Add(_melody.Echo(4 * Semiquaver, 0.24)).Reverb(0.2, size: 1.41).Add(_centre).Samples;
        // The loop reads both sides by the left one's length, so they must stay equally long.
        var stereo = new float[2 * left.Length];
        for (var i = 0; i < left.Length; i++)
        {
            (stereo[2 * i], stereo[2 * i + 1]) = (left[i], right[i]);
        }

        return stereo;
    }

    private sealed record Chord(string Root, string Notes);

    /// <summary>
    /// Bass and Keys hold eight tokens for Read, the drum lines sixteen characters for Beats;
    /// longer ones would spill into the next bar. Pad scales the loudness of the held chord.
    /// </summary>
    private sealed record Groove(string Bass, string Keys, string Kick, string Snare, string Hat, double Pad);

    private sealed record Section(Groove Groove, Instrument Lead, (string Chord, string Melody)[] Bars);
}
