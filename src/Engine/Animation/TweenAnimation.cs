using Zanfrel.Engine.Scenes;

namespace Zanfrel.Engine.Animation;

/// <summary>A tween kept ready on an object and started on demand. It waits, paused, from the moment the object is shown.</summary>
/// <param name="create">Makes the tween on the object; it is made once, on the first showing.</param>
public sealed class TweenAnimation(Func<SceneObject, Tween> create) : Component
{
    private Tween? _tween;

    /// <summary>Something that starts the animation itself, in place of whoever would play it.</summary>
    public Action? OnPlay { get; init; }

    public bool IsPlaying => _tween is { IsAlive: true, IsPaused: false };

    public void Play() => _tween?.IsPaused = false;

    public void Pause() => _tween?.IsPaused = true;

    protected override void OnEnabled()
    {
        _tween ??= create(Owner);
        Pause();
    }
}
