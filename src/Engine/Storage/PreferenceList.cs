using System.Text.Json;

namespace Zanfrel.Engine.Storage;

/// <summary>Records kept as JSON under one preference key, saved at every change so that they outlive a crash.</summary>
public sealed class PreferenceList<T>(string key)
{
    /// <summary>A list that cannot be read counts as empty.</summary>
    public List<T> All
    {
        get
        {
            try
            {
                return JsonSerializer.Deserialize<List<T>>(Preferences.GetString(key, "[]")) ?? [];
            }
            catch (JsonException)
            {
                return [];
            }
        }
    }

    public void Add(T item) => Write([.. All, item]);

    public void RemoveAll(Predicate<T> match) => Write(All.FindAll(item => !match(item)));

    private void Write(List<T> items)
    {
        Preferences.SetString(key, JsonSerializer.Serialize(items));
        Preferences.Save();
    }
}
