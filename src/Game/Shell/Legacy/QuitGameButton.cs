using Zanfrel.Engine.Hosting;
using Zanfrel.Engine.Scenes;

namespace Zanfrel.Game.Shell;

/// <summary>A quit button for platforms that allow none: it hides as soon as it shows. The main menu has one of its own.</summary>
public sealed class QuitGameButton : Component
{
    private RedizaButton? quitButton;

    public void OnClick() => App.Quit();

    protected override void OnCreated() => quitButton = Owner.Get<RedizaButton>();

    protected override void OnEnabled() => quitButton?.Active = false;
}
