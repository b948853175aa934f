using System.Text.Json;

namespace Zanfrel.Engine.Storage;

/// <summary>A JSON file in the profile that holds one object under a key.</summary>
public sealed class SaveFile<T>(string name, string key)
    where T : class
{
    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        RespectNullableAnnotations = true,
        WriteIndented = true,
    };

    private string Path => Profile.Current.PathOf(name + ".json");

    /// <summary>Null when there is no such file, or it was damaged.</summary>
    public T? Load() =>
        SafeFile.Read(Path, text => JsonSerializer.Deserialize<Dictionary<string, T>>(text, Options)?.GetValueOrDefault(key));

    public bool Save(T value) =>
        SafeFile.TryWrite(Path, JsonSerializer.Serialize(new Dictionary<string, T> { [key] = value }, Options));
}
