using System.Numerics;
using Zanfrel.Engine.Timing;

namespace Zanfrel.Engine.Audio;

/// <summary>One playing of a clip. It lives by the engine's clock, so the game behaves alike with and without speakers.</summary>
public sealed class Voice
{
    private readonly bool _isOneShot;
    private double _played;
    private double _updatedAt = Clock.Now;
    private Vector3 _place;
    private Playback? _playback;

    internal Voice(AudioSource source, AudioClip clip, bool isOneShot, float startSeconds)
    {
        (Source, Clip, _isOneShot, _played) = (source, clip, isOneShot, startSeconds);
        _place = source.Spatial ? source.Owner.Position : default;
    }

    public AudioSource Source { get; }

    public AudioClip Clip { get; }

    /// <summary>What reaches the left and the right speaker after volume, mixer and distance.</summary>
    public Vector2 Gain { get; private set; }

    internal bool IsOver { get; private set; }

    internal bool IsLooping => !_isOneShot && Source.Loop;

    internal void Stop()
    {
        IsOver = true;
        _playback?.Stop();
    }

    internal void Update(SoundRenderer? speakers)
    {
        if (IsOver || (IsLooping && !Source.IsRunning))
        {
            Stop();
            return;
        }

        Gain = Placement() * Source.Volume * (Source.Output?.Gain ?? 1);

        if (_playback is not null)
        {
            _playback.Steer(Gain, Source.Pitch, IsLooping);
        }
        else if (speakers is not null)
        {
            _playback = new Playback(Clip, (float)_played);
            _playback.Steer(Gain, Source.Pitch, IsLooping);
            _ = Clip.Prepare();
            speakers.Add(_playback);
        }

        _played += (Clock.Now - _updatedAt) * Source.Pitch;
        _updatedAt = Clock.Now;
        if (IsLooping)
        {
            _played %= Clip.Length;
        }

        // The speakers run a little behind the clock, and are left to finish the tail by themselves.
        IsOver = _played >= Clip.Length;
    }

    private Vector2 Placement()
    {
        if (!Source.Spatial)
        {
            return Vector2.One;
        }

        if (Source.IsRunning)
        {
            _place = Source.Owner.Position;
        }

        return AudioListener.Current?.Hear(Source, _place) ?? Vector2.Zero;
    }
}
