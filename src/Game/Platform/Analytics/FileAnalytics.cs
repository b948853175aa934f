/*
 * Turns each event into a JSON object of UTC time, name and parameters and appends it to the file
 * at the given path. The switch is a volatile field, so a logging thread sees a change made on
 * another thread without a lock.
 */
using System.Text.Json.Nodes;
using Zanfrel.Engine.Diagnostics;
using Zanfrel.Engine.Timing;

namespace Zanfrel.Game.Platform;

/// <summary>Analytics that never leave the machine: one JSON object a line, and none until collection is switched on.</summary>
public sealed class FileAnalytics(string path, TimeProvider time) : IAnalytics
{
    private volatile bool _collecting;

    /// <summary>
    /// Only the folder has to exist, because the append creates the file itself.
    /// </summary>
    public Task<DependencyStatus> CheckDependenciesAsync() => Worker.Run(() =>
        Directory.Exists(Path.GetDirectoryName(path)) ? DependencyStatus.Available : DependencyStatus.StorageUnavailable);

    public void SetCollectionEnabled(bool enabled) => _collecting = enabled;

    public void LogEvent(string name, params ReadOnlySpan<(string Name, JsonNode? Value)> parameters)
    {
        if (!_collecting)
        {
            return;
        }

        var values = new JsonObject();
        foreach (var (key, value) in parameters)
        {
            // The indexer lets a repeated parameter name replace the earlier value, where Add
            // would throw.
            values[key] = value;
        }

        try
        {
            var entry = new JsonObject { ["time"] = time.GetUtcNow(), ["event"] = name, ["parameters"] = values };
            File.AppendAllLines(path, [entry.ToJsonString()]);
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Log.Warning($"The analytics event {name} was dropped: {failure.Message}");
        }
    }
}
