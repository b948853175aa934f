using Zanfrel.Engine.Scenes;

namespace Zanfrel.Engine.Audio;

/// <summary>
/// Plays clips from its object. A loop ends when the source stops running; any other sound rings out where it was, so a
/// button that closes its screen is still heard.
/// </summary>
public sealed class AudioSource : Component
{
    private Voice? _voice;

    public AudioClip? Clip { get; set; }

    public AudioGroup? Output { get; set; }

    public bool Loop { get; set; }

    public bool PlayOnEnable { get; set; }

    /// <summary>Starts a loop at a random point. Copies that start in step would sound like a single hollow one.</summary>
    public bool StartAnywhere { get; set; }

    public float Volume { get; set => field = value > 0 ? Math.Min(value, 1) : 0; } = 1;

    /// <summary>The speed of playing: 2 is an octave up.</summary>
    public float Pitch { get; set => field = value > 0 ? Math.Min(value, 16) : 0; } = 1;

    /// <summary>When too many sounds play, those with the highest number give way.</summary>
    public int Priority { get; set; }

    /// <summary>Whether the sound comes from the object's place, panned and faded for the listener.</summary>
    public bool Spatial { get; set; }

    /// <summary>A spatial sound is at full volume within this distance.</summary>
    public float MinDistance { get; set; } = 5;

    /// <summary>A spatial sound is silent beyond this distance.</summary>
    public float MaxDistance { get; set; } = 70;

    /// <summary>Whether what <see cref="Play"/> started still plays; one-shots do not count.</summary>
    public bool IsPlaying => _voice is { IsOver: false };

    /// <summary>Starts <see cref="Clip"/> afresh.</summary>
    public void Play()
    {
        Stop();
        if (Clip is not null)
        {
            var start = Loop && StartAnywhere ? Random.Shared.NextSingle() * Clip.Length : 0;
            _voice = AudioSystem.Start(new Voice(this, Clip, isOneShot: false, start));
        }
    }

    /// <summary>Plays a clip once, over whatever else this source plays.</summary>
    public void PlayOneShot(AudioClip clip) => AudioSystem.Start(new Voice(this, clip, isOneShot: true, startSeconds: 0));

    public void Stop() => _voice?.Stop();

    protected override void OnEnabled()
    {
        if (PlayOnEnable)
        {
            Play();
        }
    }
}
