
namespace Zanfrel.Engine.Input;

/// <summary>Something the player can do, worked by any of its bindings. It is read once, at the start of each frame.</summary>
public sealed class InputAction
{
    private bool _wasPressedBefore;

    internal InputAction(string name) => Name = name;

    public string Name { get; }

    public List<Binding> Bindings { get; } = [];

    /// <summary>From 0 to 1: the strongest of the bindings.</summary>
    public float Value { get; private set; }

    public bool IsPressed => Value > 0;

    public bool WasPressed => IsPressed && !_wasPressedBefore;

    public void Bind(params ReadOnlySpan<Binding> bindings) => Bindings.AddRange(bindings);

    internal void Read()
    {
        _wasPressedBefore = IsPressed;
        Value = 0;
        foreach (var binding in Bindings)
        {
            Value = Math.Max(Value, binding.Value);
        }
    }
}
