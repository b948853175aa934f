/*
 * Press and release only change the held state; while it is set, OnFrame moves the knob and writes
 * TouchControls.Stick. Release and disabling both end in LetGo.
 */
using System.Numerics;
using Zanfrel.Engine.Input;

namespace Zanfrel.Engine.UI;

/// <summary>An on-screen stick that reports as the left stick of the virtual pad.</summary>
public class TouchStick : Box, IPointerHandler
{
    private readonly Element _knob;
    private bool _isHeld;

    public TouchStick(Element knob)
    {
        BlocksPointer = true;
        _knob = Add(knob);
        _knob.Anchor = UI.Anchor.Center;
    }

    void IPointerHandler.OnPointerDown(Vector2 screenPoint) => _isHeld = true;

    void IPointerHandler.OnPointerUp(Vector2 screenPoint) => LetGo();

    protected override void OnFrame()
    {
        if (!_isHeld)
        {
            return;
        }

        // A width of 200 and a knob of 80 give (200 - 40) / 2 = 80. The floor of 1 keeps the next
        // division from zero.
        var reach = Math.Max(1, (Size.X - _knob.Size.X / 2) / 2);
        var pull = (ToLocal(Mouse.Position) - Size / 2) / reach;
        // Only pulls longer than 1 shrink: (3, 4) becomes (0.6, 0.8).
        pull /= Math.Max(1, pull.Length());
        _knob.Offset = pull * reach;
        TouchControls.Stick = pull with { Y = -pull.Y };
    }

    protected override void OnDisabled() => LetGo();

    private void LetGo() => (_isHeld, _knob.Offset, TouchControls.Stick) = (false, Vector2.Zero, Vector2.Zero);
}
