using System.Numerics;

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

/// <summary>Four actions read as one stick; each component runs from -1 to 1.</summary>
public sealed class TwoAxisAction(InputAction left, InputAction right, InputAction down, InputAction up)
{
    public Vector2 Value => new(right.Value - left.Value, up.Value - down.Value);
}
