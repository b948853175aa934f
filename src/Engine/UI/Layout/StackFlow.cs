/*
 * Gives children that do not float the same room, so they overlap, and asks for the largest width
 * and height among them. The two may come from different children: 50 by 10 and 20 by 40 need 50
 * by 40.
 */
using System.Numerics;

namespace Zanfrel.Engine.UI;

internal sealed class StackFlow : Flow
{
    internal override Vector2 Measure(List<Element> children, float width)
    {
        var size = Vector2.Zero;
        foreach (var child in children)
        {
            if (!child.Floats)
            {
                size = Vector2.Max(size, child.Measure(width));
            }
        }

        return size;
    }

    internal override void Arrange(List<Element> children, Rect room, Anchor alignment)
    {
        foreach (var child in children)
        {
            if (!child.Floats)
            {
                child.Arrange(room, alignment);
            }
        }
    }
}
