using Zanfrel.Engine.Diagnostics;
using Zanfrel.Engine.Scenes;
using Zanfrel.Engine.Timing;

namespace Zanfrel.Engine.Animation;

public enum LoopMode
{
    Restart,
    BackAndForth,

    /// <summary>Each round goes on from where the last one ended.</summary>
    Incremental,
}

/// <summary>
/// A value that moves over time. It runs from the moment it is made, also while its owner is inactive, and ends silently when
/// the owner is destroyed. <see cref="Tweening"/> has the usual kinds.
/// </summary>
public sealed class Tween
{
    public const int Forever = -1;

    private static readonly List<Tween> Live = [];

    private readonly SceneObject _owner;
    private readonly float _duration;
    private readonly Action<float> _apply;
    private Ease _ease = Ease.OutQuad;
    private LoopMode _loopMode;
    private int _rounds = 1;
    private double _elapsed;
    private string? _channel;
    private Action? _onComplete;
    private bool _over;

    /// <param name="apply">Gets the eased amount, from 0 to 1, once a frame.</param>
    public Tween(SceneObject owner, float duration, Action<float> apply)
    {
        _owner = owner;
        _duration = duration;
        _apply = apply;
        Live.Add(this);
    }

    public bool IsAlive => !_over && !_owner.IsDestroyed;

    public bool IsPaused { get; set; }

    /// <summary>Stops the owner's tweens where they are: all of them, or those of one channel.</summary>
    public static void StopAll(SceneObject owner, string? channel = null)
    {
        foreach (var tween in Live)
        {
            if (tween._owner == owner && (channel is null || tween._channel == channel))
            {
                tween.Stop();
            }
        }
    }

    public Tween Eased(Ease ease)
    {
        _ease = ease;
        return this;
    }

    public Tween Delayed(float seconds)
    {
        _elapsed = -seconds;
        return this;
    }

    public Tween Looped(int rounds = Forever, LoopMode mode = LoopMode.Restart)
    {
        _rounds = rounds;
        _loopMode = mode;
        return this;
    }

    /// <summary>Takes over from the owner's earlier tween on that channel, so that two never fight over one value.</summary>
    public Tween OnChannel(string channel)
    {
        _channel = null;
        StopAll(_owner, channel);
        _channel = channel;
        return this;
    }

    /// <summary>Runs when the tween reaches its end, not when it is stopped.</summary>
    public Tween Then(Action action)
    {
        _onComplete += action;
        return this;
    }

    public void Stop() => _over = true;

    internal static void AdvanceAll()
    {
        for (int i = 0, count = Live.Count; i < count; i++)
        {
            try
            {
                Live[i].Advance();
            }
            catch (Exception exception)
            {
                Live[i].Stop();
                Log.Exception(exception);
            }
        }

        Live.RemoveAll(static tween => !tween.IsAlive);
    }

    internal static void Clear() => Live.Clear();

    private void Advance()
    {
        if (!IsAlive || IsPaused || (_elapsed += Clock.DeltaTime) < 0)
        {
            return;
        }

        var progress = _duration > 0 ? _elapsed / _duration : Math.Max(_rounds, 1);
        var finished = _rounds != Forever && progress >= _rounds;
        var round = finished ? _rounds - 1 : (int)progress;
        var within = finished ? 1 : (float)(progress - round);
        _apply(_loopMode switch
        {
            LoopMode.BackAndForth when round % 2 == 1 => _ease.At(1 - within),
            LoopMode.Incremental => round + _ease.At(within),
            _ => _ease.At(within),
        });

        if (finished && IsAlive)
        {
            Stop();
            _onComplete?.Invoke();
        }
    }
}
