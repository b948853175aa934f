using Zanfrel.Engine.UI;

namespace Zanfrel.Game.View;

/// <summary>A screen of the race. It shows while its element is active, and reads the session like any view.</summary>
public abstract class VIEWBase : RaceView
{
    public required Element Root { get; init; }

    public bool IsShowing => Root.Active;

    public void Show() => Root.Active = true;

    public void Hide() => Root.Active = false;

    public virtual bool ProcessSelectButton(object gameEvent) => false;

    public virtual bool ProcessBackButton(object gameEvent) => false;

    public abstract void OnSelect();

    public abstract void OnBack();
}
