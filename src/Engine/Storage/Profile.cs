namespace Zanfrel.Engine.Storage;

/// <summary>
/// One player's folder on this machine: identifiers, preferences, save files and log. Only one game can have it open.
/// </summary>
public sealed class Profile : IDisposable
{
    private static Profile? _current;

    private readonly FileStream _lock;

    private Profile(string folder, FileStream folderLock)
    {
        Folder = folder;
        _lock = folderLock;
    }

    public static Profile Current => _current ?? throw new InvalidOperationException("No profile is open.");

    public string Folder { get; }

    /// <summary>Stands for the device at login, so it is a secret.</summary>
    public string DeviceId => field ??= Identifier("device");

    /// <summary>Makes the folder the current profile. Null when another game has it open.</summary>
    public static Profile? TryOpen(string folder)
    {
        Directory.CreateDirectory(folder);
        var lockPath = Path.Combine(folder, "lock");
        try
        {
            var folderLock = new FileStream(lockPath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            return _current = new Profile(folder, folderLock);
        }
        catch (IOException) when (File.Exists(lockPath))
        {
            return null;
        }
    }

    public string PathOf(string fileName) => Path.Combine(Folder, fileName);

    /// <summary>A random identifier made at first use. Each has a file of its own, so no other file's damage can lose it.</summary>
    public string Identifier(string name)
    {
        var path = PathOf(name + ".id");
        var identifier = SafeFile.Read(path, text => Guid.Parse(text).ToString());
        if (identifier is null)
        {
            identifier = Guid.NewGuid().ToString();
            SafeFile.Write(path, identifier);
        }

        return identifier;
    }

    public void Dispose()
    {
        Preferences.Close();
        _current = null;
        _lock.Dispose();
    }
}
