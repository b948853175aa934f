using Zanfrel.Engine.Hosting;
using Zanfrel.Engine.Timing;

namespace Zanfrel.Engine.Scenes;

/// <summary>The loaded scenes. Loading is always additive.</summary>
public static class World
{
    private static readonly List<Scene> Loaded = [];
    private static readonly Dictionary<string, Action<Scene>> Builders = [];
    private static Scene? _persistent;

    /// <summary>In the order they were loaded.</summary>
    public static IReadOnlyList<Scene> Scenes => Loaded;

    /// <summary>For objects that outlive every other scene.</summary>
    public static Scene Persistent => _persistent ??= Load("Persistent", static _ => { });

    internal static RunningComponents Running { get; } = new();

    /// <summary>A stack of components that are owed a hook, shared so that switching objects allocates nothing.</summary>
    internal static List<Component> Affected { get; } = [];

    /// <summary>Makes a scene loadable by name.</summary>
    public static void Register(string name, Action<Scene> build) => Builders[name] = build;

    public static bool CanLoad(string name) => Builders.ContainsKey(name);

    public static Scene Load(string name) =>
        Load(name, Builders.GetValueOrDefault(name) ?? throw new KeyNotFoundException($"There is no scene named '{name}'."));

    /// <summary>Builds the whole scene, and only then wakes it, parents before children.</summary>
    public static Scene Load(string name, Action<Scene> build)
    {
        var scene = new Scene(name);
        build(scene);
        Loaded.Add(scene);
        scene.Root.BecomeRootOf(scene);
        ReturnFreedMemory();
        return scene;
    }

    /// <summary>Lets a frame be drawn first, so that a loading screen is seen.</summary>
    public static async Task<Scene> LoadAsync(string name)
    {
        await Clock.NextFrame();
        return Load(name);
    }

    /// <summary>
    /// A build leaves its builders behind, and merged meshes their corners once on the graphics card; an unloaded scene
    /// leaves all of itself. Both are handed back in the pause of the load or unload rather than in the middle of play,
    /// or every race would leave the menu standing higher than the last.
    /// </summary>
    private static void ReturnFreedMemory() => App.CurrentHost?.ReturnFreedMemory();

    public static Scene? GetScene(string name) => Loaded.Find(scene => scene.Name == name);

    public static void Unload(Scene scene)
    {
        scene.Root.Destroy();
        Loaded.Remove(scene);
        ReturnFreedMemory();
    }

    /// <summary>Searches every loaded scene: look once and keep the result.</summary>
    public static T? Find<T>(bool includeInactive = false)
        where T : class
    {
        foreach (var scene in Loaded)
        {
            if (scene.Root.GetInChildren<T>(includeInactive) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    public static List<T> FindAll<T>(bool includeInactive = false)
        where T : class
    {
        var found = new List<T>();
        foreach (var scene in Loaded)
        {
            scene.Root.Collect(found, includeInactive);
        }

        return found;
    }

    internal static void Clear()
    {
        while (Loaded.Count > 0)
        {
            Unload(Loaded.FindLast(static scene => scene != _persistent) ?? Loaded[0]);
        }

        _persistent = null;
        Builders.Clear();
        Running.CloseGaps();
    }
}
