/*
 * Tests the audio engine by listening to it: sources are placed in the scene of a TestEngine, and
 * a SoundRenderer, set as the host's speakers before each test, is asked for the samples it would
 * play. Listen drives most tests by stepping the engine one frame and then rendering one frame of
 * interleaved stereo, over and over. Channel, Peak and AssertSmooth then judge the result by side,
 * loudness and steepness. AudioSystem and AudioListener are static, so the engine has to be
 * disposed after each test.
 */
using System.Numerics;
using Zanfrel.Engine.Audio;
using Zanfrel.Engine.Scenes;

namespace Zanfrel.Engine.Tests.Audio;

public sealed class AudioTests : IDisposable
{
    /// <summary>
    /// Counts both channels, so it is twice the samples that one ear hears in a frame.
    /// </summary>
    private const int SamplesPerFrame = 2 * AudioClip.SampleRate / TestEngine.FramesPerSecond;
    private const float Amplitude = 0.5f;

    private static readonly AudioClip Hum = MakeHum();

    private readonly TestEngine _engine = new();
    private readonly SoundRenderer _speakers = new();

    public AudioTests() => _engine.Host.Speakers = _speakers;

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void WithoutSpeakersSoundsRunTheirCourseAndNothingIsSynthesised()
    {
        // At pitch 2 the clip of one second lasts half a second: it still plays after 0.45 s and
        // is over after 0.55 s. IsReady stays false even though the clip was preloaded.
        _engine.Host.Speakers = null;
        var clip = new AudioClip("silence", 1, 1, () => new float[AudioClip.SampleRate]);
        AudioSystem.Preload([clip]);
        var source = Place(new AudioSource { Clip = clip, Pitch = 2, PlayOnEnable = true });

        _engine.Run(0.45);
        Assert.True(source.IsPlaying);
        _engine.Run(0.1);
        Assert.False(source.IsPlaying);
        Assert.Empty(AudioSystem.Voices);
        Assert.False(clip.IsReady);
    }

    [Theory]
    [InlineData(1, 100)]
    [InlineData(2.5f, 250)]
    public void ALoopPlaysOnAtItsPitchWithoutSeamsWhileNoFrameComes(float pitch, int hertz)
    {
        Place(Humming()).Pitch = pitch;
        _engine.Step();

        // One second of stereo is rendered in a single call after one step. The clip lasts 0.25 s,
        // so the renderer has to wrap it by itself, four times at pitch 1 and ten times at 2.5.
        var stalled = new float[2 * AudioClip.SampleRate];
        _speakers.Render(stalled);

        var left = Channel(stalled, 0);
        // A sine rises through zero once per period, so a second holds as many rises as hertz. One
        // more or less depends on where the stretch is cut.
        Assert.InRange(left.Zip(left.Skip(1)).Count(pair => pair.First < 0 && pair.Second >= 0), hertz - 1, hertz + 1);
        AssertSmooth(left, hertz);
    }

    [Fact]
    public void ChangesOfVolumeAndStopsDoNotClick()
    {
        var source = Place(Humming());
        var heard = Listen(0.12);
        source.Volume = 0.2f;
        heard = [.. heard, .. Listen(0.12)];
        source.Stop();
        heard = [.. heard, .. Listen(0.12)];

        // The stretches were joined first, so the seams at the volume change and the stop are
        // checked too. The hum's own steps reach about 0.0065; a limit for 150 Hz, about 0.0103,
        // leaves room for a quick fade but not for a jump.
        AssertSmooth(Channel(heard, 0), hertz: 150);
        Assert.Equal(0, Peak(Listen(0.1)));
    }

    /// <summary>
    /// Volumes are decibels and add up along the groups: -6 and -14 make -20, which is a gain of
    /// 10^(-20/20) = 0.1.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1)]
    [InlineData(-6, -14, 0.1)]
    [InlineData(0, -80, 0)]
    [InlineData(float.NegativeInfinity, 0, 0)]
    public void FadersAddUpThroughTheMixer(float master, float effects, float gain)
    {
        var mixer = new AudioMixer();
        Place(Humming()).Output = mixer.AddGroup("effects", mixer.AddGroup("master"));
        mixer.SetVolume("master", master);
        mixer.SetVolume("effects", effects);

        Assert.Equal(gain * Amplitude, Peak(Listen(0.2)), tolerance: 0.001);
        // A group reports its own setting, not the sum with its parent.
        Assert.Equal(effects, mixer.GetVolume("effects"));
    }

    [Fact]
    public void SpatialSoundsArePannedAndFadedForTheNewestListener()
    {
        var source = Place(new AudioSource { Clip = Hum, Loop = true, PlayOnEnable = true, Spatial = true });
        (float Left, float Right) HeardFrom(float x, float z)
        {
            source.Owner.Position = new Vector3(x, 0, z);
            // This first stretch is thrown away, so that the change from the previous place has
            // settled before the peaks are taken.
            Listen(0.1);
            var heard = Listen(0.1);
            return (Peak(Channel(heard, 0)), Peak(Channel(heard, 1)));
        }

        // Without a listener a spatial sound is silent on both sides.
        Assert.Equal((0, 0), HeardFrom(0, 0));

        var first = _engine.Scene.Add("first").Add<AudioListener>();
        Assert.Equal(Amplitude, HeardFrom(0, 0).Left, tolerance: 0.001);
        Assert.InRange(HeardFrom(0, 20).Left, 0.01, HeardFrom(0, 10).Left * 0.6);
        Assert.Equal((0, 0), HeardFrom(0, source.MaxDistance));
        var (left, right) = HeardFrom(10, 0);
        Assert.True(right > 2 * left);

        var camera = _engine.Scene.Add("camera");
        // The second listener hears by the camera's facing. Turned half round, it has the source
        // at x = 10 on its left, as loud as it was on the right before.
        camera.Rotation = Rotations.Euler(0, 180, 0);
        var second = _engine.Scene.Add("second").Add(new AudioListener { Facing = camera });
        Assert.Equal(right, HeardFrom(10, 0).Left, tolerance: 0.001);

        second.Owner.Destroy();
        Assert.Same(first, AudioListener.Current);
    }

    [Fact]
    public void ManyLoudSoundsAreTurnedDownWithoutDistortionAndTheLevelComesBack()
    {
        var sources = Enumerable.Range(0, 16).Select(_ => Place(Humming())).ToList();
        // Sixteen hums that start together add up to a peak of 16 * 0.5 = 8, far above the
        // ceiling.
        Assert.InRange(Peak(Listen(0.2)), 0.8, Limiter.Ceiling);
        AssertSmooth(Channel(Listen(0.2), 0), hertz: 100, amplitude: 1);

        sources.Skip(1).ToList().ForEach(source => source.Stop());
        Listen(1.5);
        Assert.Equal(Amplitude, Peak(Listen(0.1)), tolerance: 0.01);
    }

    [Fact]
    public void ADestroyedSourceEndsItsLoopButItsOneShotRingsOut()
    {
        var source = Place(Humming());
        _engine.Step();
        source.PlayOneShot(Hum);
        source.Owner.Destroy();

        // The peak is that of a single hum, so the loop no longer adds to the one-shot.
        Assert.Equal(Amplitude, Peak(Listen(Hum.Length / 2)), tolerance: 0.001);
        Assert.Single(AudioSystem.Voices);
        Listen(Hum.Length);
        Assert.Empty(AudioSystem.Voices);
        Assert.Equal(0, Peak(Listen(0.1)));
    }

    [Fact]
    public void AFloodOfSoundsDropsTheLeastImportantOneShots()
    {
        var loop = Place(Humming());
        // The loop shares the flood's priority, so the number alone does not explain why it
        // outlives the one-shots.
        loop.Priority = 128;
        var distant = Place(new AudioSource { Priority = 128 });
        var own = Place(new AudioSource());
        own.PlayOneShot(Hum);
        for (var i = 0; i < 2 * AudioSystem.MaxVoices; i++)
        {
            distant.PlayOneShot(Hum);
        }

        _engine.Step();

        Assert.Equal(AudioSystem.MaxVoices, AudioSystem.Voices.Count);
        Assert.True(loop.IsPlaying);
        Assert.Contains(AudioSystem.Voices, voice => voice.Source == own);
    }

    /// <summary>A quarter of a second at 100 Hz, synthesised up front so that no test races the background.</summary>
    private static AudioClip MakeHum()
    {
        // A quarter of a second is 12000 samples, or 25 whole waves of 480, so the end meets the
        // start when the clip loops.
        var clip = new AudioClip("hum", 0.25, 1, () =>
            [.. Enumerable.Range(0, AudioClip.SampleRate / 4).Select(i => Amplitude * MathF.Sin(MathF.Tau * i / 480))]);
        _ = clip.Samples;
        return clip;
    }

    private static AudioSource Humming() => new() { Clip = Hum, Loop = true, PlayOnEnable = true };

    private static float[] Channel(float[] stereo, int channel) => [.. stereo.Where((_, i) => i % 2 == channel)];

    private static float Peak(float[] samples) => samples.Max(Math.Abs);

    /// <summary>No step is steeper than a clean sine's: a click or a clipped wave would be.</summary>
    private static void AssertSmooth(float[] samples, int hertz, float amplitude = Amplitude) => Assert.InRange(
        samples.Zip(samples.Skip(1), (a, b) => Math.Abs(b - a)).Max(),
        0, 1.05 * amplitude * Math.Tau * hertz / AudioClip.SampleRate);

    private AudioSource Place(AudioSource source) => _engine.Scene.Add("source").Add(source);

    private float[] Listen(double seconds)
    {
        // The time is cut down to whole frames.
        var heard = new float[(int)(seconds * TestEngine.FramesPerSecond) * SamplesPerFrame];
        for (var at = 0; at < heard.Length; at += SamplesPerFrame)
        {
            // The step comes first, so that what it starts or changes is heard in the same frame's
            // samples.
            _engine.Step();
            _speakers.Render(heard.AsSpan(at, SamplesPerFrame));
        }

        return heard;
    }
}
