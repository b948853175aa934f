using Zanfrel.Engine.Audio;
using Zanfrel.Engine.Scenes;
using Zanfrel.Engine.Timing;
using Zanfrel.Game.Art;

namespace Zanfrel.Tools.Tracks;

/// <summary>
/// What a full grid sounds like: every car's engine pitched through its gears as a car view pitches it, skids in the bends,
/// the countdown's pips, and a hit or an explosion now and then.
/// </summary>
internal sealed class GridSound(IReadOnlyList<SceneObject> cars, AudioSource announcer) : Component
{
    private const float HitEverySeconds = 0.8f;
    private const float ExplosionEverySeconds = 6;

    private static readonly float[] GearThresholds = [10, 20, 30, 40, 50];

    private readonly List<(AudioSource Engine, AudioSource Skid, AudioSource Effects)> _sources = [];
    private readonly Random _random = new(5);
    private double _nextHit;
    private double _nextExplosion;

    /// <summary>Sets every engine for a speed in units a second.</summary>
    public void Drive(float speed)
    {
        var (pitch, volume) = EngineNote(speed * 3.6f);
        foreach (var (engine, skid, _) in _sources)
        {
            engine.Pitch = pitch * (0.96f + 0.08f * _random.NextSingle());
            engine.Volume = volume;
            skid.Volume = Math.Clamp(skid.Volume + (_random.NextSingle() - 0.5f) * 0.05f, 0, 0.5f);
        }
    }

    protected override void OnStarted()
    {
        foreach (var car in cars)
        {
            var engine = RaceAudio.Engine(car);
            engine.Play();
            var skid = RaceAudio.Skid(car);
            skid.Play();
            _sources.Add((engine, skid, RaceAudio.Effects(car)));
        }

        for (var pip = 0; pip < 3; pip++)
        {
            After(0.5 + pip, () => announcer.PlayOneShot(Sounds.Pip));
        }

        After(3.5, () => announcer.PlayOneShot(Sounds.Go));
        (_nextHit, _nextExplosion) = (Clock.Now + 4, Clock.Now + ExplosionEverySeconds);
    }

    protected override void OnFrame()
    {
        if (Clock.Now >= _nextHit)
        {
            _nextHit += HitEverySeconds;
            var effects = _sources[_random.Next(_sources.Count)].Effects;
            effects.PlayOneShot(Sounds.Hits[_random.Next(Sounds.Hits.Count)]);
        }

        if (Clock.Now >= _nextExplosion)
        {
            _nextExplosion += ExplosionEverySeconds;
            _sources[_random.Next(_sources.Count)].Effects.PlayOneShot(Sounds.Explosion);
        }
    }

    /// <summary>The engine's pitch and volume at a speed in km/h: a blend through each gear, from low in the first to high in the last.</summary>
    private static (float Pitch, float Volume) EngineNote(float kilometresAnHour)
    {
        var gear = Array.FindIndex(GearThresholds, threshold => threshold > kilometresAnHour);
        gear = gear < 0 ? GearThresholds.Length : gear;
        var share = gear switch
        {
            0 => kilometresAnHour / 10,
            5 => 1,
            _ => (kilometresAnHour - GearThresholds[gear - 1]) / (GearThresholds[gear] - GearThresholds[gear - 1]),
        };
        share = Math.Clamp(share, 0, 1);
        return (1 + 0.2f * gear + 2 * share, 0.15f + 0.35f * Math.Clamp(kilometresAnHour / 50, 0, 1));
    }
}
