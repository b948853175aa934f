/*
 * Rebinds an action from live input. Begin arms the capture, replacing any action still waiting.
 * ActionSet.ReadAll calls Listen each frame after reading the set's actions, so a new binding
 * first counts in the next frame. The first control found goes to Bind, which raises either Added
 * or Refused.
 */
namespace Zanfrel.Engine.Input;

public enum BindingRefusal
{
    AlreadyOnThisAction,
    TakenByAnotherAction,
}

/// <summary>Binds an action to the next key or pad control that the player works.</summary>
public sealed class BindingCapture
{
    private const float DeliberatePush = 0.5f;

    private readonly List<InputAction> _actions;
    private InputAction? _listening;

    internal BindingCapture(List<InputAction> actions) => _actions = actions;

    public event Action<Binding>? Added;

    public event Action<BindingRefusal>? Refused;

    /// <summary>A binding beyond this number replaces the action's oldest.</summary>
    public int MaxBindings { get; set; } = int.MaxValue;

    /// <summary>Whether a control that another action has moves over, instead of being refused.</summary>
    public bool TakesFromOtherActions { get; set; }

    public Key CancelKey { get; set; }

    public void Begin(InputAction action) => _listening = action;

    internal void Listen()
    {
        if (Keyboard.WasPressed(CancelKey))
        {
            _listening = null;
        }

        if (_listening is { } action && FindWorkedControl() is { } binding)
        {
            // Cleared before Bind, so that a handler of Added or Refused can call Begin again. A
            // refusal ends the wait too.
            _listening = null;
            Bind(action, binding);
        }
    }

    /// <summary>
    /// Keys come before pad buttons, and buttons before axes. An axis at -0.7 gives a binding with
    /// Sign -1.
    /// </summary>
    private static Binding? FindWorkedControl() =>
        Enum.GetValues<Key>().Where(Keyboard.WasPressed).Select(key => (Binding)key)
            .Concat(Enum.GetValues<PadButton>().Where(Pads.WasPressed).Select(button => (Binding)button))
            .Concat(Enum.GetValues<PadAxis>().Where(axis => Math.Abs(Pads.Axis(axis)) > DeliberatePush)
                .Select(axis => new PadAxisBinding(axis, Math.Sign(Pads.Axis(axis)))))
            .FirstOrDefault();

    private void Bind(InputAction action, Binding binding)
    {
        if (action.Bindings.Contains(binding))
        {
            Refused?.Invoke(BindingRefusal.AlreadyOnThisAction);
        }
        else if (!TakesFromOtherActions && _actions.Exists(other => other.Bindings.Contains(binding)))
        {
            Refused?.Invoke(BindingRefusal.TakenByAnotherAction);
        }
        else
        {
            _actions.ForEach(other => other.Bindings.Remove(binding));
            action.Bind(binding);
            // With MaxBindings at 2 and three bound, 3 - 2 = 1 goes from the front, where the
            // oldest is. Under the limit Max gives 0, since RemoveRange throws on a negative
            // count.
            action.Bindings.RemoveRange(0, Math.Max(0, action.Bindings.Count - MaxBindings));
            Added?.Invoke(binding);
        }
    }
}
