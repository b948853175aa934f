using System.Numerics;
using Zanfrel.Engine.Audio;
using Zanfrel.Engine.Scenes;
using Zanfrel.Game.Art;

namespace Zanfrel.Game.View;

/// <summary>Plays a one-shot where something happened, from a pool of sources that each ring out in their place.</summary>
public sealed class RaceSounds : Component
{
    /// <summary>Long enough for the longest one-shot of a race, the explosion.</summary>
    private const float RingSeconds = 2;

    /// <summary>A grid of sixteen cars can hit walls all at once in the first bend.</summary>
    private const int Prepared = 16;

    private ObjectPool? _pool;

    public int Played { get; private set; }

    public void PlayAt(AudioClip clip, Vector3 position, float volume = 1)
    {
        _pool ??= new ObjectPool(Owner, static () =>
        {
            var sound = new SceneObject("Sound");
            RaceAudio.Blasts(sound);
            return sound;
        }, RingSeconds).Filled(Prepared);
        var source = _pool.Take(position).Get<AudioSource>()!;
        source.Volume = volume;
        source.PlayOneShot(clip);
        Played++;
    }
}
