using System.Numerics;
using Zanfrel.Engine.Input;

namespace Zanfrel.Engine.UI;

/// <summary>Holds a button or a trigger of the virtual pad down for as long as the pointer holds its element.</summary>
public sealed class TouchButton(Action<bool> hold) : Scenes.Component, IPointerHandler
{
    public TouchButton(PadButton button) : this(down => TouchControls.SetButton(button, down))
    {
    }

    public TouchButton(PadAxis trigger) : this(down => TouchControls.SetAxis(trigger, down ? 1 : 0))
    {
    }

    void IPointerHandler.OnPointerDown(Vector2 screenPoint) => hold(true);

    void IPointerHandler.OnPointerUp(Vector2 screenPoint) => hold(false);

    protected override void OnDisabled() => hold(false);
}
