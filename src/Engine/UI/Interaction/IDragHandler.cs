using System.Numerics;

namespace Zanfrel.Engine.UI;

/// <summary>A drag goes to the running handlers of the nearest object, from the pressed one upwards, that has any.</summary>
public interface IDragHandler
{
    /// <summary>Given the point at which the pointer went down.</summary>
    void OnDragBegin(Vector2 screenPoint)
    {
    }

    /// <summary>Every frame of the drag.</summary>
    void OnDrag(Vector2 screenPoint)
    {
    }

    void OnDragEnd(Vector2 screenPoint)
    {
    }
}
