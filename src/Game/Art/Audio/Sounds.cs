/*
 * Declares the game's sound clips as static properties and gathers them in one list. Most go
 * through OneShot or Loop, which hand a recipe a silent mono Signal of the clip's length, while
 * the music goes straight to Register. Register runs no recipe itself: it gives the clip a
 * delegate that synthesises the samples and then levels them.
 */
using Zanfrel.Engine.Audio;

namespace Zanfrel.Game.Art;

/// <summary>Every sound of the game, with its length in seconds and its level in decibels at a source volume of 1.</summary>
public static class Sounds
{
    private const double Subsonic = 25;

    /// <summary>
    /// Must stay above the clips: static initialisers run in textual order and each clip's calls
    /// Register, which would find this still null.
    /// </summary>
    private static readonly List<AudioClip> Catalogue = [];

    public static IReadOnlyList<AudioClip> All => Catalogue;

    /// <summary>
    /// Bypasses OneShot because a Signal is mono; Render supplies both channels and gets no
    /// high-pass or fade here.
    /// </summary>
    public static AudioClip MenuMusic { get; } = Register("menu music", MenuTune.Seconds, -14, channels: 2, MenuTune.Render);

    public static AudioClip Click { get; } = OneShot("click", 0.09, -24, InterfaceSounds.Click);
    public static AudioClip Purchase { get; } = OneShot("purchase", 0.8, -17, InterfaceSounds.Purchase);
    public static AudioClip Error { get; } = OneShot("error", 0.38, -17, InterfaceSounds.Error);
    public static AudioClip Increase { get; } = OneShot("increase", 0.85, -18, InterfaceSounds.Increase);
    public static AudioClip Decrease { get; } = OneShot("decrease", 0.9, -18, InterfaceSounds.Decrease);
    public static AudioClip ExperienceLoop { get; } = Loop("experience", 0.56, -24, InterfaceSounds.Counting);
    public static AudioClip Challenge { get; } = OneShot("challenge", 1.3, -16, InterfaceSounds.Challenge);
    public static AudioClip CarLanding { get; } = OneShot("car landing", 0.7, -16, InterfaceSounds.CarLanding);
    public static AudioClip CoinTick { get; } = OneShot("coin tick", 0.28, -22, InterfaceSounds.CoinTick);

    // The car plays its two loops at half volume at most.
    public static AudioClip Engine { get; } = Loop("engine", CarSounds.EngineSeconds, -15, CarSounds.Engine);
    public static AudioClip Skid { get; } = Loop("skid", CarSounds.SkidSeconds, -19, CarSounds.Skid);
    public static AudioClip GearChange { get; } = OneShot("gear change", 0.22, -27, CarSounds.GearChange);
    public static AudioClip Splash { get; } = OneShot("splash", 1.4, -15, CarSounds.Splash);
    /// <summary>Taking a pick-up, boost or missile alike: a bright chime over the whoosh of the boost.</summary>
    public static AudioClip GrabBoost { get; } = OneShot("grab-boost", 1.1, -16, sound => CarSounds.Boost(CarSounds.PickUp(sound)));

    public static IReadOnlyList<AudioClip> Hits { get; } =
        [.. new[] { 230, 290, 345, 420 }.Select(hz => OneShot($"hit {hz}", 0.5, -14, sound => CarSounds.Hit(sound, hz)))];

    public static AudioClip Pip { get; } = OneShot("pip", 0.5, -15, TrackSounds.Pip);
    public static AudioClip Go { get; } = OneShot("go", 1.1, -14, TrackSounds.Go);
    public static AudioClip Fanfare { get; } = OneShot("fanfare", 2.6, -14, TrackSounds.Fanfare);
    public static AudioClip Explosion { get; } = OneShot("explosion", 1.9, -9, TrackSounds.Explosion);
    public static AudioClip MissileLaunch { get; } = OneShot("missile launch", 0.9, -16, TrackSounds.MissileLaunch);
    public static AudioClip Laser { get; } = OneShot("laser", 0.45, -18, TrackSounds.Laser);
    public static AudioClip LaserImpact { get; } = OneShot("laser impact", 0.35, -19, TrackSounds.LaserImpact);

    /// <summary>
    /// The pitch also seeds the noise in TrackSounds.Rock, which uses it and the next two numbers,
    /// so neighbouring pitches such as 95 and 96 would share a seed.
    /// </summary>
    public static IReadOnlyList<AudioClip> Rocks { get; } =
        [.. new[] { 95, 120, 150 }.Select(hz => OneShot($"rock {hz}", 0.7, -15, sound => TrackSounds.Rock(sound, hz)))];

    /// <summary>
    /// The fade comes last so that both ends of the clip meet silence without a click. Its release
    /// is a fifth of the length: 0.1 s for the 0.5 s pip.
    /// </summary>
    private static AudioClip OneShot(string name, double seconds, double decibels, Func<Signal, Signal> recipe) =>
        Register(name, seconds, decibels, channels: 1, () =>
            recipe(new Signal(seconds)).HighPass(Subsonic).Fade(attack: 0.0005, release: seconds / 5).Samples);

    /// <summary>
    /// Has no fade, which would leave a dip at every turn. With isLoop, layers running past the end
    /// wrap to the start and filters hear the end first.
    /// </summary>
    private static AudioClip Loop(string name, double seconds, double decibels, Func<Signal, Signal> recipe) =>
        Register(name, seconds, decibels, channels: 1, () => recipe(new Signal(seconds, isLoop: true)).Samples);

    private static AudioClip Register(string name, double seconds, double decibels, int channels, Func<float[]> synthesise)
    {
        // Levelling follows synthesis, so gains inside a recipe set the balance of its layers and
        // not the clip's final level.
        var clip = new AudioClip(name, seconds, channels, () => Loudness.Level(synthesise(), decibels));
        Catalogue.Add(clip);
        return clip;
    }
}
