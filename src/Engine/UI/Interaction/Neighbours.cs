using System.Numerics;

namespace Zanfrel.Engine.UI;

/// <summary>Finds the control that a player means by "the next one that way".</summary>
internal static class Neighbours
{
    // Something straight ahead beats something nearer but off to the side; of two straight ahead, the better aligned wins.
    private const float SidewaysCost = 4;
    private const float MisalignmentCost = 0.05f;
    private const float AllowedOverlap = 0.25f;

    public static Selectable? Find(Selectable from, Vector2 direction, ScrollView? within = null)
    {
        var ownView = Focus.ViewAround(from);
        var origin = within is null ? Seen(from) : from.ScreenRect;
        var (best, bestCost) = ((Selectable?)null, float.PositiveInfinity);
        foreach (var element in Ui.Reachable)
        {
            if (element == from || element is not Selectable candidate
                || !(candidate.TakesFocus || (candidate is ScrollView list && Focus.IsBare(list))))
            {
                continue;
            }

            var isInOwnView = ownView is not null && candidate.IsWithin(ownView);
            if (!isInOwnView && (within is not null || !candidate.ScreenRect.Overlaps(candidate.Placement.Clip)))
            {
                continue;
            }

            var cost = Cost(origin, isInOwnView ? candidate.ScreenRect : Seen(candidate), direction);
            if (cost < bestCost)
            {
                (best, bestCost) = (candidate, cost);
            }
        }

        return best;
    }

    /// <summary>The element's rectangle, squeezed into the view that clips it.</summary>
    private static Rect Seen(Element element)
    {
        var (rect, clip) = (element.ScreenRect, element.Placement.Clip);
        return Rect.Between(
            Vector2.Clamp(rect.Position, clip.Position, clip.End),
            Vector2.Clamp(rect.End, clip.Position, clip.End));
    }

    private static float Cost(Rect from, Rect to, Vector2 direction)
    {
        var (along, across) = direction.X != 0 ? (0, 1) : (1, 0);
        var apart = to.Center - from.Center;
        var gap = Vector2.Abs(apart) - (from.Size + to.Size) / 2;
        var ahead = Vector2.Dot(apart, direction);

        // A control inside another has no edge ahead of it, so there the middles decide.
        var isClear = gap[along] >= -AllowedOverlap * Math.Min(from.Size[along], to.Size[along]) || from.Overlaps(to);
        return ahead < 1 || !isClear
            ? float.PositiveInfinity
            : Math.Max(0, gap[along]) + SidewaysCost * Math.Max(0, gap[across]) + MisalignmentCost * apart.Length();
    }
}
