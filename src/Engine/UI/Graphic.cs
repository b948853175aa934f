using Zanfrel.Engine.Rendering;

namespace Zanfrel.Engine.UI;

/// <summary>An element that draws something. Disabling the component hides that, but neither its room nor its children.</summary>
public abstract class Graphic : Element
{
    public Color Color { get; set; } = Color.White;
}
