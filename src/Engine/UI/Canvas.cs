using System.Numerics;

namespace Zanfrel.Engine.UI;

/// <summary>The root of a tree of elements. It covers the window, and is never less than 1920 by 1080 units.</summary>
public class Canvas : Element
{
    public static readonly Vector2 ReferenceSize = new(1920, 1080);

    /// <summary>A higher order is drawn over a lower one; of two equals, the one that was enabled later.</summary>
    public int Order { get; set; }

    /// <summary>Among canvases of one order, the deeper is drawn first.</summary>
    internal virtual float Depth => 0;

    internal virtual void Lay(Placement window, List<Element> shown)
    {
        FollowTree();
        Arrange(new Rect(Vector2.Zero, window.Clip.Size / Ui.Scale), UI.Anchor.Fill);
        Place(window, shown);
    }

    protected override void OnEnabled() => Ui.Canvases.Add(this);

    protected override void OnDisabled() => Ui.Canvases.Remove(this);
}
