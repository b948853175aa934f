using System.Numerics;
using Zanfrel.Engine.Rendering;

namespace Zanfrel.Engine.UI;

/// <summary>
/// A control. It lights up under the pointer, sinks when pressed, wears a ring in focus and greys when disabled.
/// </summary>
public abstract class Selectable : Box
{
    private const float HoverLight = 0.11f;
    private const float PressShade = 0.14f;
    private const float DisabledShade = 0.42f;
    private const float DisabledGrey = 0.92f;
    private const float PressDepth = 0.7f;
    private const float RingWidth = 4;
    private const float RingGap = 3;
    private const float RingTravel = 8;

    private float _hover;
    private float _press;
    private float _focus;
    private float _disabled;
    private long _lastFrame;

    protected Selectable()
    {
        BlocksPointer = true;
        Color = Color.White with { A = 0 };
    }

    public bool Interactable { get; set; } = true;

    /// <summary>Off for a control that is for the pointer alone: keys and pads pass it by.</summary>
    public bool Navigable { get; set; } = true;

    /// <summary>Takes the focus when its screen or popup shows and nothing else was given it.</summary>
    public bool IsDefault { get; set; }

    public bool IsSelected => Focus.Selected == this;

    internal bool TakesInput => Interactable && IsRunning;

    internal virtual bool TakesFocus => TakesInput && Navigable;

    private protected virtual bool ReactsToPointer => true;

    private protected override float ShownLip => Lip * (1 - PressDepth * _press);

    private protected override Vector2 Shift => new(0, Lip - ShownLip);

    private protected override float Dimming => (1 - PressShade * _press) * (1 - DisabledShade * _disabled);

    public void Select() => Focus.Selected = this;

    /// <summary>The control has taken the focus.</summary>
    public virtual void OnSelect()
    {
    }

    /// <summary>The control has lost the focus; calling it drops the ring at once.</summary>
    public virtual void OnDeselect() => _focus = 0;

    /// <summary>Enter, Space or the pad's first button.</summary>
    internal virtual void Submit()
    {
    }

    /// <summary>True when the control used the step itself, so that the focus stays.</summary>
    internal virtual bool Move(Vector2 direction) => false;

    internal virtual void PointerDown(Vector2 screenPoint)
    {
    }

    internal virtual void PointerClick()
    {
    }

    internal override void Draw(Painter painter)
    {
        base.Draw(painter);
        if (_focus <= 0)
        {
            return;
        }

        var reach = RingWidth + RingGap + RingTravel * (1 - _focus);
        var color = Color.White with { A = _focus };
        painter.Shine = null;
        painter.Border(new Rect(0, 0, Size.X, Size.Y + ShownLip).Inflate(reach), Radius + reach, RingWidth, color, color);
    }

    private protected void ShowPress() => _press = 1;

    private protected override void OnPlacing()
    {
        // A control that has just appeared shows its state at once, not what it was when it was hidden.
        var isNew = _lastFrame != Ui.Frame - 1;
        _lastFrame = Ui.Frame;
        var isLive = Interactable && ReactsToPointer;
        Follow(ref _hover, isLive && (Pointer.Hovered == this || (IsSelected && Focus.IsShown)));
        Follow(ref _press, isLive && Pointer.Pressed == this);
        Follow(ref _focus, IsSelected && Focus.IsShown && Navigable);
        Follow(ref _disabled, !Interactable);

        void Follow(ref float amount, bool isOn) => amount = isNew ? (isOn ? 1 : 0) : Ui.Approach(amount, isOn ? 1 : 0);
    }

    private protected override Color Restyle(Color color)
    {
        var grey = 0.3f * color.R + 0.59f * color.G + 0.11f * color.B;
        var greyed = Color.Lerp(color, new Color(grey * 0.85f, grey * 0.95f, grey * 1.35f, color.A), DisabledGrey * _disabled);
        return Color.Lerp(greyed.Shade(1 + HoverLight * _hover), Color.White, HoverLight * _hover);
    }
}
