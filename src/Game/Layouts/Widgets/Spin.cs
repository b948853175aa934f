using Zanfrel.Engine.Scenes;
using Zanfrel.Engine.Timing;
using Zanfrel.Engine.UI;

namespace Zanfrel.Game.Layouts;

/// <summary>Keeps the element on its object turning clockwise.</summary>
public sealed class Spin(float degreesPerSecond) : Component
{
    protected override void OnFrame() => Owner.Get<Element>()?.Rotation = (float)(Clock.Now * degreesPerSecond % 360);
}
