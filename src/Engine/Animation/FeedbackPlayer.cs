/*
 * Plays a set of steps along one time line, driven by a single linear Tween. Run stops any earlier
 * run, puts the steps in their opening pose and starts the tween; Show then turns the tween's time
 * into each step's own progress and applies those that changed.
 */
using Zanfrel.Engine.Scenes;

namespace Zanfrel.Engine.Animation;

/// <summary>A short sequence of effects that can be played forwards (a window opens) and in reverse (it closes).</summary>
public sealed class FeedbackPlayer(params FeedbackStep[] steps) : Component
{
    /// <summary>
    /// Each step's last progress before easing, by index in steps; Run resets it to 0 forwards or 1
    /// in reverse.
    /// </summary>
    private readonly float[] _shown = new float[steps.Length];
    private Tween? _run;

    public bool PlayOnEnable { get; init; }

    public bool IsPlaying => _run is { IsAlive: true };

    public T? Step<T>()
        where T : FeedbackStep => steps.OfType<T>().FirstOrDefault();

    public void Play() => Run(forwards: true);

    public void PlayInReverse() => Run(forwards: false);

    protected override void OnEnabled()
    {
        if (PlayOnEnable)
        {
            Play();
        }
    }

    private void Run(bool forwards)
    {
        var length = steps.Select(step => step.Delay + step.Duration).DefaultIfEmpty().Max();
        _run?.Stop();
        _run = new Tween(Owner, length, t => Show((forwards ? t : 1 - t) * length, forwards)).Eased(Ease.Linear);

        // Where two steps drive one value, the one that comes first must set the opening pose.
        var startAmount = forwards ? 0 : 1;
        Array.Fill(_shown, startAmount);
        foreach (var step in steps.OrderBy(step => forwards ? -step.Delay : step.Delay))
        {
            step.Apply(startAmount);
        }
    }

    private void Show(float time, bool forwards)
    {
        for (var n = 0; n < steps.Length; n++)
        {
            var i = forwards ? n : steps.Length - 1 - n;
            var step = steps[i];
            // With a delay of 0.2 and a duration of 0.4, time 0.3 gives 0.25. Testing the end
            // first keeps a zero duration from reaching the division.
            var progress = time >= step.Delay + step.Duration ? 1 : time <= step.Delay ? 0 : (time - step.Delay) / step.Duration;
            // Skipping unchanged steps keeps one that is waiting or done from overwriting a value
            // that another step is driving.
            if (progress == _shown[i])
            {
                continue;
            }

            // Leaving 0 happens once in a forward run, so the cue fires once.
            if (_shown[i] == 0 && forwards && step is CueStep cue)
            {
                cue.Fire();
            }

            _shown[i] = progress;
            step.Apply(step.Ease.At(progress));
        }
    }
}
