using Zanfrel.Engine.Diagnostics;
using Zanfrel.Engine.Hosting;

namespace Zanfrel.Engine.Audio;

/// <summary>Keeps the voices that play, and once a frame tells the speakers how loud each one is.</summary>
public static class AudioSystem
{
    /// <summary>Two loops for each of sixteen cars, and as many again for everything else.</summary>
    public const int MaxVoices = 64;

    private static readonly List<Voice> Live = [];

    public static event Action<Voice>? Started;

    public static IReadOnlyList<Voice> Voices => Live;

    /// <summary>Synthesises the clips in the background, one after another, so that none is late when first played.</summary>
    public static void Preload(IEnumerable<AudioClip> clips)
    {
        if (App.Host.Speakers is not null)
        {
            Task.Run(async () =>
            {
                foreach (var clip in clips)
                {
                    await clip.Prepare();
                }
            }).Forget();
        }
    }

    internal static Voice Start(Voice voice)
    {
        Live.Add(voice);
        Started?.Invoke(voice);
        return voice;
    }

    internal static void Update()
    {
        foreach (var voice in Live)
        {
            voice.Update(App.Host.Speakers);
        }

        Live.RemoveAll(static voice => voice.IsOver);
        while (Live.Count > MaxVoices)
        {
            // Loops go last: whoever owns one would only start it again.
            var leastMissed = Live.MaxBy(static voice => (!voice.IsLooping, voice.Source.Priority, -voice.Gain.Length()))!;
            leastMissed.Stop();
            Live.Remove(leastMissed);
        }
    }

    internal static void Reset()
    {
        Live.ForEach(static voice => voice.Stop());
        Live.Clear();
        Started = null;
    }
}
