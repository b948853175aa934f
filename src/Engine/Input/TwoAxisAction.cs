using System.Numerics;

namespace Zanfrel.Engine.Input;

/// <summary>Four actions read as one stick; each component runs from -1 to 1.</summary>
public sealed class TwoAxisAction(InputAction left, InputAction right, InputAction down, InputAction up)
{
    public Vector2 Value => new(right.Value - left.Value, up.Value - down.Value);
}
