namespace Zanfrel.Engine.Rendering;

/// <summary>
/// Something that gets a copy on the graphics card when it is first drawn. The copy is freed as soon as the last component
/// that uses it is destroyed, and made again if another takes it up.
/// </summary>
public abstract class GpuResource
{
    private int _users;

    /// <summary>
    /// The meshes and textures in use. It is back where it was once a scene has been unloaded, or something leaks.
    /// </summary>
    public static int LiveCount { get; private set; }

    internal IDisposable? DeviceCopy { get; set; }

    internal void Retain()
    {
        if (_users++ == 0)
        {
            LiveCount++;
        }
    }

    internal void Release()
    {
        if (--_users > 0)
        {
            return;
        }

        LiveCount--;
        DeviceCopy?.Dispose();
        DeviceCopy = null;
    }
}
