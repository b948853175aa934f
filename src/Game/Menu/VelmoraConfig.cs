namespace Zanfrel.Game.Menu;

/// <summary>What the menus offer: tracks, regions and versions.</summary>
public class VelmoraConfig(VelmoraMachineId? machineId = null)
{
    public int MaxPlayerCount { get; init; } = 6;

    /// <summary>A screen's hide animation lifts a low frame rate limit while it plays.</summary>
    public bool AdaptFramerateForMobilePlatform { get; init; } = true;

    public IReadOnlyList<string> AvailableAppVersions { get; init; } = ["1.0"];

    public IReadOnlyList<string> AvailableRegions { get; init; } = ["asia", "eu", "sa", "us"];

    public IReadOnlyList<VelmoraSceneInfo> AvailableScenes { get; init; } = [];

    public VelmoraSceneInfo TestScene { get; init; }

    public VelmoraSceneInfo DuelChallengeScene { get; init; }

    public VelmoraSceneInfo PartyModeScene { get; init; }

    public VelmoraPartyCodeGenerator? CodeGenerator { get; init; }

    /// <summary>The version that matchmaking uses unless the preferences name another that is on offer.</summary>
    public virtual string? MachineId => machineId?.Id;
}

public sealed record VelmoraMachineId(string? Id);
