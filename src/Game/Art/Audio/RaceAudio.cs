using Zanfrel.Engine.Audio;
using Zanfrel.Engine.Scenes;

namespace Zanfrel.Game.Art;

/// <summary>
/// The audio sources of a race, set up alike: from their object's place, faded with distance and played under the race's
/// fader. Other cars' sources give way to the local car's when too many sounds play at once.
/// </summary>
public static class RaceAudio
{
    /// <summary>The priority of everything that is not the local player's own.</summary>
    public const int OtherCarPriority = 128;

    // A car is heard at full strength within about two car lengths, and not at all beyond a long straight.
    private const float NearDistance = 6;
    private const float FarDistance = 90;

    // Explosions carry further than a car's sounds.
    private const float BlastNearDistance = 12;
    private const float BlastFarDistance = 160;

    /// <summary>A source for a car's looping engine, which starts anywhere in its loop so that a grid does not drone in step.</summary>
    public static AudioSource Engine(SceneObject car) =>
        Spatial(car, NearDistance, FarDistance, Sounds.Engine, loop: true);

    /// <summary>A source for a car's skid, silent until its volume is raised.</summary>
    public static AudioSource Skid(SceneObject car)
    {
        var skid = Spatial(car, NearDistance, FarDistance, Sounds.Skid, loop: true);
        skid.Volume = 0;
        return skid;
    }

    /// <summary>A source for one-shots such as hits, splashes and pick-ups.</summary>
    public static AudioSource Effects(SceneObject owner) => Spatial(owner, NearDistance, FarDistance, clip: null, loop: false);

    /// <summary>A source for explosions and other sounds that are heard across the track.</summary>
    public static AudioSource Blasts(SceneObject owner) =>
        Spatial(owner, BlastNearDistance, BlastFarDistance, clip: null, loop: false);

    /// <summary>A source for the countdown and the finish, which are heard in the middle, wherever the camera is.</summary>
    public static AudioSource Announcer(SceneObject owner) => owner.Add(new AudioSource { Output = GameMixer.Race });

    private static AudioSource Spatial(SceneObject owner, float near, float far, AudioClip? clip, bool loop) =>
        owner.Add(new AudioSource
        {
            Clip = clip,
            Loop = loop,
            StartAnywhere = loop,
            Spatial = true,
            MinDistance = near,
            MaxDistance = far,
            Output = GameMixer.Race,
        });
}
