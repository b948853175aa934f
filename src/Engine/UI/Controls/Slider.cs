using System.Numerics;

namespace Zanfrel.Engine.UI;

/// <summary>A value between two ends. An inert one is a progress bar.</summary>
public class Slider : Selectable, IDragHandler
{
    private const float StepsAcross = 20;

    private float _value;

    /// <summary>Raised by the player and by the setter alike.</summary>
    public event Action<float>? Changed;

    public float Min { get; set; }
    public float Max { get; set; } = 1;

    public float Value
    {
        get => Clamp(_value);
        set
        {
            var before = Value;
            SetWithoutNotify(value);
            if (Value != before)
            {
                Changed?.Invoke(Value);
            }
        }
    }

    public float Fraction => Max > Min ? (Value - Min) / (Max - Min) : 0;

    /// <summary>Is filled as far as the value goes.</summary>
    public Box? Fill { get; set; }

    /// <summary>Anchored at the left, and moved along with its middle on the value.</summary>
    public Element? Knob { get; set; }

    private float Travel => Math.Max(1, Size.X - Padding.Total.X);

    public void SetWithoutNotify(float value) => _value = Clamp(value);

    void IDragHandler.OnDrag(Vector2 screenPoint) => PointerDown(screenPoint);

    internal override void PointerDown(Vector2 screenPoint)
    {
        if (TakesInput)
        {
            Value = float.Lerp(Min, Max, (ToLocal(screenPoint).X - Padding.Left) / Travel);
        }
    }

    internal override bool Move(Vector2 direction)
    {
        if (direction.X != 0)
        {
            Value = float.Lerp(Min, Max, MathF.Round(Fraction * StepsAcross + direction.X) / StepsAcross);
        }

        return direction.X != 0;
    }

    private protected override void OnPlacing()
    {
        base.OnPlacing();
        Fill?.FillAmount = Fraction;
        Knob?.Offset = new Vector2(Fraction * Travel - Knob.Size.X / 2, 0);
    }

    private float Clamp(float value) => Math.Max(Min, Math.Min(Max, value));
}
