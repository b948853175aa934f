using System.Numerics;

namespace Zanfrel.Engine.UI;

/// <summary>A press goes to the running handlers of the nearest object, from the pressed one upwards, that has any.</summary>
public interface IPointerHandler
{
    void OnPointerDown(Vector2 screenPoint);

    /// <summary>Wherever the pointer is by then.</summary>
    void OnPointerUp(Vector2 screenPoint);
}
