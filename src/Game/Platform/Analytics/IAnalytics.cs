using System.Text.Json.Nodes;

namespace Zanfrel.Game.Platform;

public enum DependencyStatus
{
    Available,
    StorageUnavailable,
}

public interface IAnalytics
{
    /// <summary>May end on a worker thread.</summary>
    Task<DependencyStatus> CheckDependenciesAsync();

    /// <summary>May be called from any thread.</summary>
    void SetCollectionEnabled(bool enabled);

    /// <summary>Never throws. A parameter is a text, a whole number or a decimal one: <c>("position", 3)</c>.</summary>
    void LogEvent(string name, params ReadOnlySpan<(string Name, JsonNode? Value)> parameters);
}
