using Zanfrel.Engine.Scenes;

namespace Zanfrel.Game.Shell;

/// <summary>The state of the old helmet menu. The live flag is the main menu screen's own <c>IsInMenu</c>.</summary>
public sealed class MainMenuManager : Singleton<MainMenuManager>
{
    public Dictionary<string, SceneObject> dictionaryHelmets = [];
    public bool IsInMenu;

    public bool GetIsInMenu() => IsInMenu;

    public void SetIsInMenu(bool isInMenu) => IsInMenu = isInMenu;
}
