using Zanfrel.Engine.Scenes;
using Zanfrel.Game.Shell;

namespace Zanfrel.Game.Layouts;

/// <summary>The scene that the game starts in. It stays loaded for the whole run; a race's scene is added to it.</summary>
public static class MenuScene
{
    public const string Name = "Menu";

    public static void Build(Scene scene)
    {
        AddShell(scene);
    }

    private static void AddShell(Scene scene)
    {
        scene.Add(new SettingsManager());
        scene.Add(new ConsentManager());
        scene.Add(new AnalyticsManager());
        scene.Add(new BackendLogin());
        scene.Add(new BackendHeartbeat());
        scene.Add(OfflineLayout.Build());
    }
}
