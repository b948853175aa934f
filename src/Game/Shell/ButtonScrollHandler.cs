using System.Numerics;
using Zanfrel.Engine.Scenes;
using Zanfrel.Engine.UI;

namespace Zanfrel.Game.Shell;

/// <summary>Passes drags on to the list around a button whose own handlers would otherwise keep them.</summary>
public sealed class ButtonScrollHandler : Component, IDragHandler
{
    private ScrollView? scrollRect;

    public void OnDragBegin(Vector2 screenPoint) => scrollRect?.OnDragBegin(screenPoint);

    public void OnDrag(Vector2 screenPoint) => scrollRect?.OnDrag(screenPoint);

    public void OnDragEnd(Vector2 screenPoint) => scrollRect?.OnDragEnd(screenPoint);

    protected override void OnCreated() => scrollRect = Owner.GetInParents<ScrollView>();
}
