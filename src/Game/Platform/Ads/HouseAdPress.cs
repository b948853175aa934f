using System.Numerics;
using Zanfrel.Engine.Scenes;
using Zanfrel.Engine.UI;

namespace Zanfrel.Game.Platform;

/// <summary>A press on a house card's picture, let go over it: what a network counts as a click on its advertisement.</summary>
internal sealed class HouseAdPress(Action pressed) : Component, IPointerHandler
{
    void IPointerHandler.OnPointerDown(Vector2 screenPoint)
    {
    }

    void IPointerHandler.OnPointerUp(Vector2 screenPoint)
    {
        if (Owner.Get<Element>()?.ScreenRect.Contains(screenPoint) == true)
        {
            pressed();
        }
    }
}
