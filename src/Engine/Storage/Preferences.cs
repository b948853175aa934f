/*
 * Serves the current profile's settings from a map of strings that the first access loads from one
 * JSON file. Typed getters and setters convert to and from that text. Edits raise a flag, without
 * which saving writes nothing. Closing with unsaved edits needs the profile to be still current,
 * because saving asks it for the path.
 */
using System.Globalization;
using System.Text.Json;

namespace Zanfrel.Engine.Storage;

/// <summary>The profile's key-value settings. Changes reach the disk at <see cref="Save"/> and when the profile closes.</summary>
public static class Preferences
{
    private const string FileName = "preferences.json";

    private static readonly JsonSerializerOptions Indented = new() { WriteIndented = true };
    private static SortedDictionary<string, string>? _values;
    private static bool _changed;

    private static SortedDictionary<string, string> Values => _values ??=
        SafeFile.Read(Profile.Current.PathOf(FileName), text => JsonSerializer.Deserialize<SortedDictionary<string, string>>(text))
        ?? [];

    public static bool Has(string key) => Values.ContainsKey(key);

    public static string GetString(string key, string fallback = "") => Values.GetValueOrDefault(key) ?? fallback;

    public static int GetInt(string key, int fallback = 0) =>
        int.TryParse(GetString(key), CultureInfo.InvariantCulture, out var value) ? value : fallback;

    /// <summary>
    /// "NaN" parses as a float, so the finiteness check is what turns it into the fallback.
    /// </summary>
    public static float GetFloat(string key, float fallback = 0) =>
        float.TryParse(GetString(key), CultureInfo.InvariantCulture, out var value) && float.IsFinite(value) ? value : fallback;

    public static void SetString(string key, string value)
    {
        // Compared before the assignment, so storing an equal value causes no write, while |=
        // keeps an earlier unsaved change.
        _changed |= Values.GetValueOrDefault(key) != value;
        Values[key] = value;
    }

    public static void SetInt(string key, int value) => SetString(key, value.ToString(CultureInfo.InvariantCulture));

    public static void SetFloat(string key, float value) => SetString(key, value.ToString(CultureInfo.InvariantCulture));

    public static void Delete(string key) => _changed |= Values.Remove(key);

    public static void Save()
    {
        if (_changed)
        {
            // A failed write leaves the flag set, so the next save tries again.
            _changed = !SafeFile.TryWrite(Profile.Current.PathOf(FileName), JsonSerializer.Serialize(Values, Indented));
        }
    }

    internal static void Close()
    {
        Save();
        // Makes the next access load from whichever profile is open by then.
        _values = null;
        _changed = false;
    }
}
