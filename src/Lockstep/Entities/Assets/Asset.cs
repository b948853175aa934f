using System.Text.Json.Serialization;

namespace Zanfrel.Lockstep;

/// <summary>Data that stands outside the frame, the same on every device and never changed once loaded.</summary>
public abstract class Asset
{
    /// <summary>For an asset from a file, the file's path without its ending unless the file names another.</summary>
    public string Path { get; set; } = "";

    [JsonIgnore]
    public ulong Id => StableHash.Of(Path);

    /// <summary>Checks, with <see cref="Require"/>, what the field types alone cannot. Runs once all assets are loaded.</summary>
    public virtual void Validate(AssetDatabase assets) { }

    /// <summary>The file it came from, for error messages.</summary>
    internal string? File { get; set; }

    protected void Require(bool condition, string field, string problem)
    {
        if (!condition) throw new AssetException(File ?? Path, field, problem);
    }
}
