namespace Zanfrel.Engine.UI;

/// <summary>The numbers index a vector.</summary>
public enum Axis
{
    Horizontal = 0,
    Vertical = 1,
}
