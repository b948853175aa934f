using Zanfrel.Engine.Scenes;

namespace Zanfrel.Game.Menu;

/// <summary>A small piece of a screen that follows its showing and hiding.</summary>
public class VelmoraScreenPlugin : Component
{
    public virtual void Show(VelmoraUIScreen screen)
    {
    }

    public virtual void Hide(VelmoraUIScreen screen)
    {
    }
}
