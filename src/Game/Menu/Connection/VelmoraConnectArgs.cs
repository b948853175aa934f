using System.Text.Json;
using Zanfrel.Engine.Storage;
using Zanfrel.Online.Rooms;
using Zanfrel.Simulation;

namespace Zanfrel.Game.Menu;

/// <summary>Which race the player wants and who they are in it. The screens fill it in, and the connection acts on it.</summary>
public class VelmoraConnectArgs
{
    public const string PreferencePrefix = "Velmora.Menu.";

    private const int DefaultNameCodeLength = 3;

    /// <summary>The player's nickname in the room.</summary>
    public string? Username { get; set; }

    /// <summary>The room's name; null to be matched with anybody.</summary>
    public string? Session { get; set; }

    /// <summary>The region chosen in the settings; empty for the one with the best ping.</summary>
    public string? PreferredRegion { get; set; }

    /// <summary>The region of this attempt.</summary>
    public string? Region { get; set; }

    /// <summary>Players meet only players of the same version.</summary>
    public string? AppVersion { get; set; }

    public int MaxPlayerCount { get; set; }

    /// <summary>Takes a copy of the entry's configuration, so that what one race writes there never reaches the next.</summary>
    public VelmoraSceneInfo Scene { get; set => field = value.Copy(); }

    /// <summary>The named room may be created, not only joined.</summary>
    public bool Creating { get; set; }

    /// <summary>A client to use again; null for a new one.</summary>
    public RoomClient? Client { get; set; }

    /// <summary>Who the player is to the race server; the connection makes one up when there is none.</summary>
    public AuthenticationValues? AuthValues { get; set; }

    public string RoomPluginName { get; set; } = RoomMessage.LockstepPlugin;

    /// <summary>Go back to the room of <see cref="ReconnectInformation"/> instead of looking for one.</summary>
    public bool Reconnecting { get; set; }

    public ReconnectInformation? ReconnectInformation { get; set; }

    /// <summary>What the session is started with; the connection makes it from <see cref="Scene"/>.</summary>
    public RuntimeConfig? RuntimeConfig { get; set; }

    public RuntimePlayer[] RuntimePlayers { get; } = [new()];

    public VelmoraConnectionShutdownFlag ShutdownFlags { get; set; } = VelmoraConnectionShutdownFlag.All;

    public float StartGameTimeoutInSeconds { get; set; } = 10;

    public void LoadFromPreferences(string keyPrefix)
    {
        Username = Preferences.GetString(keyPrefix + "Username");
        PreferredRegion = Preferences.GetString(keyPrefix + "Region");
        AppVersion = Preferences.GetString(keyPrefix + "AppVersion");
        MaxPlayerCount = Preferences.GetInt(keyPrefix + "MaxPlayerCount");
        try
        {
            Scene = JsonSerializer.Deserialize<VelmoraSceneInfo>(Preferences.GetString(PreferencePrefix + "Scene"));
        }
        catch (JsonException)
        {
            // None is stored, or it is damaged: the defaults pick a track.
        }
    }

    public void SaveToPreferences(string keyPrefix)
    {
        Preferences.SetString(keyPrefix + "Username", Username ?? "");
        Preferences.SetString(keyPrefix + "Region", PreferredRegion?.ToLowerInvariant() ?? "");
        Preferences.SetString(keyPrefix + "AppVersion", AppVersion ?? "");
        Preferences.SetInt(keyPrefix + "MaxPlayerCount", MaxPlayerCount);
        Preferences.SetString(keyPrefix + "Scene", JsonSerializer.Serialize(Scene));
    }

    /// <summary>Replaces whatever is missing, or is not on offer, by what the configuration has.</summary>
    public virtual void SetDefaults(VelmoraConfig config)
    {
        (Session, Creating) = (null, false);
        if (AppVersion is null || (AppVersion != config.MachineId && !config.AvailableAppVersions.Contains(AppVersion)))
        {
            AppVersion = config.MachineId;
        }

        if (PreferredRegion is not null && !config.AvailableRegions.Contains(PreferredRegion))
        {
            PreferredRegion = "";
        }

        if (MaxPlayerCount <= 0 || MaxPlayerCount > config.MaxPlayerCount)
        {
            MaxPlayerCount = config.MaxPlayerCount;
        }

        if (string.IsNullOrEmpty(Username))
        {
            Username = PlayerChoices.DefaultName + config.CodeGenerator?.Create(DefaultNameCodeLength);
        }

        if (config.AvailableScenes is [var first, ..])
        {
            Scene = config.AvailableScenes.FirstOrDefault(
                entry => entry.NameOrSceneName == Scene.NameOrSceneName && entry.ScenePath == Scene.ScenePath, first);
        }
        else if (string.IsNullOrEmpty(Scene.NameOrSceneName)
            && RaceAssets.Shared.All<Track>().OrderByDescending(track => track.Name == "DefaultMap").FirstOrDefault() is { } fallback)
        {
            Scene = VelmoraSceneInfo.Classic(fallback, MaxPlayerCount);
        }
    }

    /// <summary>Gives the local player their current car, name, nation and camera.</summary>
    public void FillLocalPlayer()
    {
        var player = RuntimePlayers[0];
        player.PlayerAvatar = RaceAssets.Car(PlayerChoices.Car);
        player.PlayerName = PlayerChoices.Name;
        player.Nation = PlayerChoices.Nation;
        player.CameraType = PlayerChoices.CameraType;

        // Otherwise a new name would not be listed in the room until the game is started again.
        if (player.PlayerName != PlayerChoices.DefaultName)
        {
            Username = player.PlayerName;
        }
    }
}
