/*
 * Caches one T for static access and looks again when the cached one is missing or destroyed. A
 * lone component in the scene is adopted, and its object takes the type's name.
 */
using Zanfrel.Engine.Diagnostics;
using Zanfrel.Engine.Scenes;

namespace Zanfrel.Game.Shell;

/// <summary>A component of which there is exactly one: the scene's own, or else one made on first use.</summary>
public abstract class Singleton<T> : Component
    where T : Singleton<T>, new()
{
    private static T? _mInstance;

    public static T Instance
    {
        get => mInstance;
        set => mInstance = value;
    }

    protected static T mInstance
    {
        get => _mInstance is { IsDestroyed: false } ? _mInstance : AdoptOrCreate();
        set => _mInstance = value;
    }

    private static T AdoptOrCreate()
    {
        var name = typeof(T).Name;
        var found = World.FindAll<T>();
        if (found is [var only])
        {
            only.Owner.Name = name;
            return _mInstance = only;
        }

        if (found.Count > 1)
        {
            Log.Error($"You have more than one {name} in the scene. You only need 1, it's a singleton!");
            // None of the duplicates is kept: with three found, all three objects are destroyed
            // and a fresh component is made below.
            found.ForEach(duplicate => duplicate.Owner.Destroy());
        }

        return World.Persistent.Add(_mInstance = new T());
    }
}
