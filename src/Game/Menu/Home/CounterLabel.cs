using System.Numerics;
using Zanfrel.Engine.Animation;
using Zanfrel.Engine.Rendering;
using Zanfrel.Engine.Scenes;
using Zanfrel.Engine.UI;

namespace Zanfrel.Game.Menu;

/// <summary>Moves the number in a label: at once, or by counting, with a pulse.</summary>
internal sealed class CounterLabel(Label label) : Component
{
    private const float CountSeconds = 0.5f;
    private const float PulseSeconds = 0.2f;
    private const float PulseScale = 1.2f;
    private const float FloatSeconds = 2;
    private const float FloatDistance = 50;

    private Tween? _count;
    private int _target;

    public static CounterLabel Of(Label label) => label.Owner.Get<CounterLabel>() ?? label.Owner.Add(new CounterLabel(label));

    /// <summary>Returns the difference that it counts through.</summary>
    public int Show(int value, bool effect)
    {
        // The backend confirms a reward while it is still being counted up.
        if (!effect && value == _target && _count is { IsAlive: true })
        {
            return 0;
        }

        _count?.Stop();
        _target = value;
        if (!effect || !int.TryParse(label.Text, out var current))
        {
            Write(value);
            return 0;
        }

        _count = Owner.TweenCount(current, value, CountSeconds, Write);
        Owner.TweenScale(PulseScale, PulseSeconds).Then(() => Owner.TweenScale(1, PulseSeconds));
        return value - current;
    }

    /// <summary>Lets the text drift away from the label and fade: a gain rises, a loss sinks.</summary>
    public void Float(int difference, Label text, SceneObject parent)
    {
        var isGain = difference > 0;
        var corner = parent.Get<Element>()?.ToLocal(label.ScreenRect.Position) ?? default;
        (text.Text, text.Color) = isGain ? ($"+{difference}", new Color(0, 1, 0)) : ($"{difference}", new Color(1, 0, 0));
        (text.Floats, text.Anchor, text.Margin) = (true, Anchor.TopLeft, new Edges(Left: corner.X, Top: corner.Y));

        var drifting = parent.AddChild(text.Owner);
        drifting.TweenPosition(drifting.LocalPosition + Vector3.UnitY * (isGain ? -FloatDistance : FloatDistance), FloatSeconds);
        drifting.TweenValue(1, 0, FloatSeconds, opacity => text.Opacity = opacity).Then(drifting.Destroy);
    }

    private void Write(int value) => label.Text = $"{value}";
}
