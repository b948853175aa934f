/*
 * Plays a race with a keyboard pilot and listens to the mixed sound. Started voices are sorted
 * into names as they begin, and Record renders one chunk per played frame to track peak and
 * energy. These totals are static, and the test touches them through the player's Do and Read.
 */
using Zanfrel.Engine.Audio;
using Zanfrel.Game.Art;
using Zanfrel.Game.Tests.Harness;
using Zanfrel.Game.Tests.Menu;

namespace Zanfrel.Game.Tests.View;

public sealed class GridSoundTests : RacePlaytest
{
    private static readonly SoundRenderer Speakers = new();
    /// <summary>
    /// Holds one frame of sound, with two values for each sample time.
    /// </summary>
    private static readonly float[] Chunk = new float[2 * AudioClip.SampleRate / FramesPerSecond];
    private static readonly List<string> Heard = [];
    private static float loudest;
    private static double energy;

    [Fact]
    public async Task A_full_grid_is_heard_with_its_engines_pips_and_hits_and_never_clips()
    {
        var ana = NewPlayer("Ana");
        await ana.SkipFirstRun();
        // Subscribing before the first frame means no voice can start unnoticed.
        await ana.Launch(beforeFirstFrame: () =>
        {
            Device.Host.Speakers = Speakers;
            AudioSystem.Started += voice => Heard.Add(voice.Clip == Sounds.Engine ? "engine"
                : voice.Clip == Sounds.Pip || voice.Clip == Sounds.Go ? "pip"
                : Sounds.Hits.Contains(voice.Clip) ? "hit"
                : "other");
        });
        await ana.LoggedIn();
        ana.ExpectErrors(Unfinished);
        await Until(() => ana.Read(() => Game.Shell.BackendManager.Instance.HasTitleData));
        await ana.Press("Race");
        await InRace(ana);

        FramePlayed += Record;
        var pilot = new KeyPilot(ana);
        FramePlayed += pilot.Steer;
        try
        {
            await Until(() => ana.Read(() => Heard.Contains("hit") && Heard.Count(sound => sound == "engine") >= 8), seconds: 60);
        }
        finally
        {
            // Both handlers come off even when the wait fails.
            FramePlayed -= Record;
            FramePlayed -= pilot.Steer;
        }

        Assert.Superset(new HashSet<string> { "engine", "pip", "hit" }, ana.Read(() => Heard.ToHashSet()));
        // A peak above 1 would be clipping, and one under 0.05 nearly silence.
        Assert.InRange(ana.Read(() => loudest), 0.05f, 1);
        Assert.True(ana.Read(() => energy) > 0);

        void Record() => ana.Do(static () =>
        {
            Speakers.Render(Chunk);
            foreach (var sample in Chunk)
            {
                (loudest, energy) = (MathF.Max(loudest, MathF.Abs(sample)), energy + (sample * sample));
            }
        });
    }
}
