using Zanfrel.Engine.Scenes;
using Zanfrel.Engine.UI;

namespace Zanfrel.Game.View;

/// <summary>A box of the race's screens that the names floating over the cars keep out of.</summary>
public sealed class HudBox : Component
{
    private static readonly List<Element> Shown = [];

    /// <summary>Whether a rect in window pixels runs into a box that is on screen.</summary>
    public static bool Covers(Rect rect)
    {
        foreach (var box in Shown)
        {
            if (box.IsVisible && box.ScreenRect.Overlaps(rect))
            {
                return true;
            }
        }

        return false;
    }

    protected override void OnEnabled()
    {
        if (Owner.Get<Element>() is { } box)
        {
            Shown.Add(box);
        }
    }

    protected override void OnDisabled()
    {
        if (Owner.Get<Element>() is { } box)
        {
            Shown.Remove(box);
        }
    }
}
