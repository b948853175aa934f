using Zanfrel.Engine.Scenes;

namespace Zanfrel.Engine.Storage;

/// <summary>
/// Sprites, models and the like by path. A path is only a key into what the game registered and never reaches the file
/// system, so one built from another player's text can find nothing else.
/// </summary>
public static class Resources
{
    private static readonly SortedDictionary<string, Lazy<object>> Entries = new(StringComparer.Ordinal);

    /// <summary>The resource is made when it is first loaded, and then shared.</summary>
    public static void Register<T>(string path, Func<T> make)
        where T : class => Entries[path] = new Lazy<object>(make);

    /// <summary>For object trees, of which every <see cref="Instantiate"/> builds a new one.</summary>
    public static void RegisterTemplate(string path, Func<SceneObject> template) => Register(path, () => template);

    /// <summary>Null when nothing of that type is there.</summary>
    public static T? Load<T>(string path)
        where T : class => Entries.GetValueOrDefault(path)?.Value as T;

    public static SceneObject? Instantiate(string path) => Load<Func<SceneObject>>(path)?.Invoke();

    /// <summary>Everything of that type in a folder, by name.</summary>
    public static IEnumerable<(string Name, T Resource)> LoadAll<T>(string folder)
        where T : class
    {
        var prefix = folder + "/";
        foreach (var (path, entry) in Entries.ToArray())
        {
            if (path.StartsWith(prefix, StringComparison.Ordinal) && entry.Value is T resource)
            {
                yield return (path[prefix.Length..], resource);
            }
        }
    }
}
