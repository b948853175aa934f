using System.Numerics;
using Zanfrel.Engine.Scenes;

namespace Zanfrel.Engine.Animation;

/// <summary>One effect on the time line of a <see cref="FeedbackPlayer"/>.</summary>
public abstract class FeedbackStep
{
    /// <summary>Seconds from the start of the sequence.</summary>
    public float Delay { get; set; }

    public float Duration { get; set; }

    public Ease Ease { get; set; } = Ease.OutQuad;

    /// <summary>Shows the effect at an eased amount: 0 before the step, 1 after it.</summary>
    protected internal abstract void Apply(float amount);
}

/// <summary>Any effect that is a function of the amount: a fade, a blink, a shake.</summary>
public sealed class ValueStep(Action<float> apply) : FeedbackStep
{
    protected internal override void Apply(float amount) => apply(amount);
}

public sealed class PositionStep(SceneObject? target, Vector3 from, Vector3 to) : FeedbackStep
{
    public SceneObject? Target { get; set; } = target;

    protected internal override void Apply(float amount) => Target?.LocalPosition = Vector3.Lerp(from, to, amount);
}

public sealed class ScaleStep(SceneObject target, float from, float to) : FeedbackStep
{
    protected internal override void Apply(float amount) => target.LocalScale = new Vector3(float.Lerp(from, to, amount));
}

/// <summary>Swells to <paramref name="peak"/> times the size and back.</summary>
public sealed class PulseStep(SceneObject target, float peak) : FeedbackStep
{
    protected internal override void Apply(float amount) =>
        target.LocalScale = new Vector3(float.Lerp(1, peak, float.SinPi(amount)));
}

/// <summary>Something that happens once, such as a sound, when the sequence runs forwards.</summary>
public sealed class CueStep(Action action) : FeedbackStep
{
    internal void Fire() => action();

    protected internal override void Apply(float amount)
    {
    }
}
