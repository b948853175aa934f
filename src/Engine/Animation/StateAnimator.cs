using Zanfrel.Engine.Scenes;
using Zanfrel.Engine.Timing;

namespace Zanfrel.Engine.Animation;

/// <summary>A named animation. It holds its last pose when it ends.</summary>
public sealed record AnimationState(string Name, float Duration, Action<float> Apply, Ease Ease = Ease.OutQuad)
{
    /// <summary>The trigger that leads to this state; its name unless set.</summary>
    public string Trigger { get; init; } = Name;

    /// <summary>The value of a switch that leads to this state.</summary>
    public (string Name, bool Value)? When { get; init; }

    public Action? OnEnd { get; init; }
}

/// <summary>Plays one of several states on its object. Each activation begins with the first state.</summary>
public sealed class StateAnimator(params AnimationState[] states) : Component
{
    private readonly Dictionary<string, bool> _switches = [];

    public AnimationState Current { get; private set; } = states[0];

    /// <summary>From 0 at the start of the current state to 1 at its end.</summary>
    public float Progress { get; private set; }

    public bool HasState(string name) => states.Any(state => state.Name == name);

    public void Play(string name) => Enter(states.First(state => state.Name == name));

    public void SetTrigger(string trigger) => Enter(states.First(state => state.Trigger == trigger));

    public void SetBool(string name, bool value)
    {
        _switches[name] = value;
        if (states.FirstOrDefault(state => state.When == (name, value)) is { } next && next != Current)
        {
            Enter(next);
        }
    }

    /// <summary>Goes back to the first state, or to the one that a switch selects.</summary>
    public void Reset() => Enter(states.FirstOrDefault(IsSelected) ?? states[0]);

    protected override void OnEnabled() => Reset();

    protected override void OnFrame()
    {
        if (Progress >= 1)
        {
            return;
        }

        Progress = Current.Duration > 0 ? Math.Min(1, Progress + (Clock.DeltaTime / Current.Duration)) : 1;
        Current.Apply(Current.Ease.At(Progress));
        if (Progress >= 1)
        {
            Current.OnEnd?.Invoke();
        }
    }

    private bool IsSelected(AnimationState state) =>
        state.When is var (name, value) && _switches.TryGetValue(name, out var set) && set == value;

    private void Enter(AnimationState state)
    {
        Current = state;
        Progress = 0;
        state.Apply(0);
    }
}
