using System.Text.Json.Nodes;
using Zanfrel.Engine.Scenes;
using Zanfrel.Game.Menu;
using Zanfrel.Game.Shell;
using Zanfrel.Game.Tests.Harness;
using Zanfrel.Game.Tests.View;
using Zanfrel.Lockstep;
using Zanfrel.Simulation;

namespace Zanfrel.Game.Tests.Menu;

/// <summary>A playtest whose players go from the menu into races and back.</summary>
public abstract class RacePlaytest : Playtest
{
    /// <summary>The tracks do not lay out their waypoints yet.</summary>
    protected const string Unfinished = "The frame has no Waypoints";

    protected static string? RoomOf(Player player) => player.Read(() => World.Find<VelmoraConnectionBehaviour>()?.SessionName);

    protected static int PlacesOf(Player player) => player.Read(() => World.Find<VelmoraConnectionBehaviour>()!.MaxPlayerCount);

    protected static string? TrackOf(Player player) =>
        player.Read(() => World.Scenes.FirstOrDefault(scene => scene.Name.StartsWith("tracks/"))?.Name);

    /// <summary>The mode, the bots and the places of the race that the session runs.</summary>
    protected static string RaceOf(Player player) => player.Read(() =>
        World.Find<VelmoraConnectionBehaviour>()!.Runner!.Verified.RuntimeConfig is var race
            ? $"{race.gameMode} {race.allowBots} {race.maxPlayerCount}"
            : "");

    /// <summary>A player who is past the first run and whose menu can start races.</summary>
    /// <param name="draws">The only track that the player's quick races draw.</param>
    protected async Task<Player> Racer(string name, string? draws = null, Func<Player, Task>? beforeLaunch = null)
    {
        var player = await Arrive(name, beforeLaunch);
        player.ExpectErrors(Unfinished);
        await Until(() => player.Read(() => BackendManager.Instance.HasTitleData));
        if (draws is not null)
        {
            var maps = new JsonObject { ["map_names"] = new JsonArray(draws) }.ToJsonString();
            player.Do(() => BackendManager.Instance.jsonTitleData_AvailableMaps = JsonNode.Parse(maps)!.AsObject());
        }

        return player;
    }

    /// <summary>The player has joined the session, and the overlay shows.</summary>
    protected Task InRace(Player player) => Until(
        () => player.Read(() => World.Find<VelmoraConnectionBehaviour>()?.Runner?.State) is SessionState.CatchingUp or SessionState.Running
            && player.Sees.Control("Leave"),
        what: $"{player.Name} to be in a race");

    protected Task Sees(Player player, params string[] texts) =>
        Until(() => texts.All(player.Sees.Text), what: $"{player.Name} to see {string.Join(", ", texts)}");

    /// <summary>Ana hosts a party of two and Ben joins it by its code; both are in its race.</summary>
    protected async Task<(Player Ana, Player Ben)> TwoInAParty()
    {
        var (ana, ben) = (await Racer("Ana"), await Racer("Ben"));
        await ana.Press("Party", "Fewer", "Fewer", "Fewer", "Fewer", "Fewer", "Fewer", "Create");
        await InRace(ana);
        await JoinParty(ben, RoomOf(ana)!);
        await InRace(ben);
        return (ana, ben);
    }

    /// <summary>Types a party's code on the party screen and joins it, as a player does.</summary>
    protected static async Task JoinParty(Player player, string code)
    {
        await player.Press("Party", "PartyCodeField");
        player.Type(code);
        await player.Press("Join");
    }

    /// <summary>Everybody drives by keys until each sees the finish panel's continue button.</summary>
    /// <returns>How many missiles they fired on the way.</returns>
    protected async Task<int> RaceToTheFinish(params Player[] players)
    {
        var pilots = players.Select(player => new KeyPilot(player)).ToArray();
        void Drive() => Array.ForEach(pilots, pilot => pilot.Steer());
        FramePlayed += Drive;
        try
        {
            await Until(() => players.All(player => player.Sees.Control("Continue")), seconds: 240);
        }
        finally
        {
            FramePlayed -= Drive;
        }

        return pilots.Sum(pilot => pilot.Fired);
    }

    /// <summary>Presses on the main menu once the screen that was left has slid away.</summary>
    protected async Task PressInMenu(Player player, params string[] controls)
    {
        await Wait(0.5);
        await player.Press(controls);
    }
}
