namespace Zanfrel.Lockstep;

/// <summary>Names an asset from inside a frame. The default names none.</summary>
public readonly record struct AssetRef<T>(ulong Id) where T : Asset
{
    public AssetRef(string path) : this(StableHash.Of(path)) { }

    public bool IsEmpty => Id == 0;

    public static implicit operator AssetRef<T>(T? asset) => new(asset?.Id ?? 0);

    public override string ToString() => Id.ToString("X16");
}
