/*
 * Gives static access to one T: Instance returns the cached component while it lives, and
 * otherwise searches the scene or creates one.
 */
using Zanfrel.Engine.Diagnostics;
using Zanfrel.Engine.Scenes;

namespace Zanfrel.Game.Shell;

/// <summary>Like <see cref="Singleton{T}"/>, but it leaves duplicates alone and uses the first.</summary>
public abstract class LazySingleton<T> : Component
    where T : LazySingleton<T>, new()
{
    private static T? _instance;

    public static T Instance => _instance is { IsDestroyed: false } ? _instance : AdoptOrCreate();

    private static T AdoptOrCreate()
    {
        var found = World.FindAll<T>();
        if (found.Count > 1)
        {
            Log.Error($"There is more than one {typeof(T).Name} in the scene.");
        }

        // The field is set before Add receives the new component, so code that Add runs can
        // already use Instance.
        return found.Count > 0 ? _instance = found[0] : World.Persistent.Add("").Add(_instance = new T());
    }
}
