using Zanfrel.Engine.Scenes;

namespace Zanfrel.Game.Shell;

/// <summary>The first one to be created outlives its scene; any later one destroys its own object.</summary>
public abstract class StickySingleton<T> : Component
    where T : StickySingleton<T>
{
    public static T? Instance
    {
        get => field is { IsDestroyed: false } ? field : null;
        set;
    }

    protected override void OnCreated()
    {
        if (Instance is not null)
        {
            Owner.Destroy();
            return;
        }

        Instance = (T)this;
        Owner.SetParent(World.Persistent.Root);
    }
}
