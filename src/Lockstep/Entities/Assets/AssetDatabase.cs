namespace Zanfrel.Lockstep;

/// <summary>Finds assets by id and by path. Filled once, then shared by any number of simulations.</summary>
public sealed class AssetDatabase
{
    private readonly Dictionary<ulong, Asset> _byId = [];

    public T Add<T>(T asset) where T : Asset =>
        _byId.TryAdd(asset.Id, asset) ? asset : throw new AssetException(asset.File ?? asset.Path, "path", $"'{asset.Path}' is taken.");

    public T? Find<T>(AssetRef<T> reference) where T : Asset => _byId.TryGetValue(reference.Id, out var asset) ? asset as T : null;

    public T? Find<T>(string path) where T : Asset => Find(new AssetRef<T>(path));

    /// <summary>Like <see cref="Find{T}(AssetRef{T})"/>, for a reference that loading has already checked.</summary>
    public T Get<T>(AssetRef<T> reference) where T : Asset =>
        Find(reference) ?? throw new KeyNotFoundException($"There is no {typeof(T).Name} with the id {reference}.");

    public T Get<T>(string path) where T : Asset =>
        Find<T>(path) ?? throw new KeyNotFoundException($"There is no {typeof(T).Name} at '{path}'.");

    /// <summary>In the order of their paths.</summary>
    public IEnumerable<T> All<T>() where T : Asset => _byId.Values.OfType<T>().OrderBy(asset => asset.Path, StringComparer.Ordinal);
}
