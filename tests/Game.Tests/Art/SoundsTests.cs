/*
 * Checks the samples of the game's sounds for length, level, silent ends and smooth loops.
 */
using Zanfrel.Engine.Audio;
using Zanfrel.Game.Art;

namespace Zanfrel.Game.Tests.Art;

public sealed class SoundsTests
{
    private static readonly AudioClip[] Loops = [Sounds.MenuMusic, Sounds.Engine, Sounds.Skid, Sounds.ExperienceLoop];

    [Fact]
    public void EverySoundIsAsLongAsItSaysAudibleAndUnclipped() => Assert.All(Sounds.All, clip =>
    {
        var samples = clip.Samples.ToArray();
        // Samples of the channels are interleaved, so dividing by the channel count gives frames,
        // and by the rate seconds.
        Assert.Equal(clip.Length, (double)samples.Length / clip.Channels / AudioClip.SampleRate, tolerance: 0.001);
        Assert.True(samples.All(float.IsFinite));
        Assert.InRange(samples.Max(Math.Abs), 0.1, 0.99);
        Assert.InRange(samples.Average(), -0.002, 0.002);
    });

    [Fact]
    public void OneShotsStartAndEndInSilence() => Assert.All(Sounds.All.Except(Loops), clip =>
        Assert.InRange(Math.Abs(clip.Samples[0]) + Math.Abs(clip.Samples[^1]), 0, 0.001));

    [Fact]
    public void ALoopBendsNoMoreSharplyAtItsSeamThanAroundIt() => Assert.All(Loops, clip =>
    {
        const int Reach = 200;
        var frames = clip.Samples.Length / clip.Channels;
        // The index wraps, so frame -1 is the last one and a bend can be measured across the seam.
        // It reads the first channel.
        float At(int frame) => clip.Samples[(frame + frames) % frames * clip.Channels];
        float Bend(int frame) => Math.Abs(At(frame - 1) - 2 * At(frame) + At(frame + 1));

        var around = Enumerable.Range(1, Reach).Max(offset => Math.Max(Bend(offset), Bend(-1 - offset)));
        // The seam may bend at most 1.5 times as sharply as the sharpest of the 200 frames on
        // either side, which catches a click without penalising a rough sound.
        Assert.InRange(Math.Max(Bend(-1), Bend(0)), 0, 1.5 * around);
    });
}
