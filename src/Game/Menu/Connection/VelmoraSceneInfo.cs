using System.Text.Json.Serialization;
using Zanfrel.Engine.Storage;
using Zanfrel.Engine.UI;
using Zanfrel.Lockstep;
using Zanfrel.Simulation;

namespace Zanfrel.Game.Menu;

/// <summary>A track, and the race that is run on it. As text it is only a name and a path, to be looked up again.</summary>
public readonly record struct VelmoraSceneInfo(string? Name, string? ScenePath, [property: JsonIgnore] RuntimeConfig RuntimeConfig)
{
    [JsonIgnore]
    public Sprite? Preview => Resources.Load<Sprite>($"Tracks/{SceneName}");

    [JsonIgnore]
    public string? SceneName => Path.GetFileNameWithoutExtension(ScenePath);

    [JsonIgnore]
    public string? NameOrSceneName => string.IsNullOrEmpty(Name) ? SceneName : Name;

    [JsonIgnore]
    public AssetRef<Map> Map
    {
        get => RuntimeConfig.Map;
        set => RuntimeConfig.Map = value;
    }

    [JsonIgnore]
    public AssetRef<SystemsConfig> SystemsConfig
    {
        get => RuntimeConfig.SystemsConfig;
        set => RuntimeConfig.SystemsConfig = value;
    }

    public static VelmoraSceneInfo Classic(Track track, int places) =>
        new(track.Name, track.Path, RuntimeConfig.Classic(RaceAssets.Shared, new AssetRef<Map>(track.Path), places));

    public VelmoraSceneInfo Copy() => RuntimeConfig is null ? this : this with { RuntimeConfig = RuntimeConfig with { } };
}
