/*
 * Builds the configuration from which the menu picks tracks, modes and regions. Order and names
 * matter to RaceStarter: duels go to the first region, "asia", and the backend's map names must
 * match a name in AvailableScenes for a quick race to start.
 */
using Zanfrel.Engine.Hosting;
using Zanfrel.Simulation;
using static Zanfrel.Simulation.RuntimeConfig;

namespace Zanfrel.Game.Menu;

/// <summary>This game's tracks and modes.</summary>
public static class MenuConfiguration
{
    private const int QuickRacePlaces = 8;
    private const int DuelPlaces = 2;
    /// <summary>
    /// Bounds both the configuration and the party track. NumPlayersPartyMNode.Largest repeats the
    /// number, so change the two together.
    /// </summary>
    private const int LargestParty = 10;

    // Every copy of a release has the same id, so that players on different machines meet.
    public static VelmoraConfig Create() => new(new VelmoraMachineId(App.Version))
    {
        MaxPlayerCount = LargestParty,
        AvailableAppVersions = [App.Version],
        AvailableRegions = ["asia", "eu", "sa", "us"],
        AvailableScenes = [Classic("palm-coast"), Classic("red-canyon"), Classic("frost-pass"), Classic("neon-harbour")],
        DuelChallengeScene = AmongFriends("neon-harbour", GameModeType.Duel, DuelPlaces),
        PartyModeScene = AmongFriends("palm-coast", GameModeType.Party, LargestParty),
        CodeGenerator = new VelmoraPartyCodeGenerator(),
    };

    private static VelmoraSceneInfo Classic(string track, int places = QuickRacePlaces) =>
        VelmoraSceneInfo.Classic(RaceAssets.Shared.Get<Track>($"tracks/{track}"), places);

    /// <summary>
    /// Starts from the classic entry and changes only its mode and bots, so the places are left to
    /// people.
    /// </summary>
    private static VelmoraSceneInfo AmongFriends(string track, GameModeType mode, int places)
    {
        var entry = Classic(track, places);
        (entry.RuntimeConfig.gameMode, entry.RuntimeConfig.allowBots) = (mode, false);
        return entry;
    }
}
