using System.Text.Json.Nodes;
using Zanfrel.Engine.Diagnostics;
using Zanfrel.Engine.Timing;
using Zanfrel.Game.Platform;
using Zanfrel.Game.Shell;
using Zanfrel.Online.Backend;
using Zanfrel.Simulation;

namespace Zanfrel.Game.Menu;

/// <summary>The main menu's four ways into a race: quick race, duel, practice, and back into one that was interrupted.</summary>
internal sealed class RaceStarter(VelmoraUIMain menu)
{
    private const double ConnectionPollSeconds = 1;
    private const double PreviewSeconds = 3;
    private const double ReconnectionDelaySeconds = 0.2;
    private const string NoTrackMessage = "There is no track to race on right now. Please try again later.";

    private VelmoraConnectArgs Args => menu.ConnectionArgs;

    private VelmoraUIController Controller => menu.Controller;

    private VelmoraConnectionBehaviour Connection => menu.Connection;

    private VelmoraUILoading Loading => Controller.Get<VelmoraUILoading>()!;

    /// <param name="announce">Raised at the press, before anything can fail.</param>
    /// <param name="callOff">Raised when the race ends before it has left the menu.</param>
    public async Task QuickRaceAsync(Action announce, Action callOff)
    {
        announce();
        await Controller.WaitUntilReadyToRaceAsync();
        if (DrawTrack() is not { } track)
        {
            await Controller.HandleConnectionResult(ConnectResult.Fail(ConnectFailReason.MapNotFound, NoTrackMessage), Controller);
            callOff();
            return;
        }

        Prepare(track, Args.PreferredRegion);
        Controller.Show<VelmoraUILoading>();
        var visit = Loading.Visit;
        var attempt = Connection.ConnectAsync(Args);
        await Clock.Until(() => attempt.IsCompleted, ConnectionPollSeconds, visit);
        var result = await attempt;
        if (result.Success)
        {
            PreviewMatch(visit);
            await Clock.Delay(PreviewSeconds, visit);

            // Nobody watches the connection until the overlay shows.
            if (!Connection.IsConnected)
            {
                const int reason = ConnectFailReason.Disconnect;
                result = ConnectResult.Fail(reason, "The connection to the race was lost.", Connection.DisconnectAsync(reason));
            }
        }

        await Controller.HandleConnectionResult(result, Controller);
    }

    public async Task DuelAsync(bool isCreating, string roomName)
    {
        await Controller.WaitUntilReadyToRaceAsync();

        // A challenge names no region, and the two would miss each other if each went to their own.
        Prepare(menu.Config.DuelChallengeScene, menu.Config.AvailableRegions.FirstOrDefault());
        (Args.Session, Args.Creating) = (roomName, isCreating);
        await Controller.JoinRaceAsync();
    }

    public async Task PracticeAsync()
    {
        await Controller.WaitUntilReadyToRaceAsync();

        // The track may be left over from a duel or a party, whose rules and bet must not come with it.
        var alone = Args.Scene.RuntimeConfig with { gameMode = RuntimeConfig.GameModeType.Classic, allowBots = false, maxPlayerCount = 1 };
        Prepare(Args.Scene with { RuntimeConfig = alone }, Args.PreferredRegion);
        await Controller.JoinRaceAsync();
    }

    public async Task RunReconnection()
    {
        await menu.Delay(ReconnectionDelaySeconds);
        Log.Info("Checking for reconnect information");
        if (ReconnectStore.Load() is not { } record)
        {
            return;
        }

        await (Services.LocalServer?.EnsureRunningAsync() ?? Task.CompletedTask);
        if (!VelmoraUIMain.IsInMenu)
        {
            return;
        }

        // The room went down with the game that hosted it.
        if (Services.LocalServer is { IsHostedHere: true })
        {
            ReconnectStore.Reset();
            return;
        }

        Log.Info("Found valid reconnect information, trying to reconnect");
        await Controller.WaitUntilReadyToRaceAsync();
        (Args.Session, Args.Creating, Args.ReconnectInformation, Args.Reconnecting) = (null, false, record, true);
        Args.FillLocalPlayer();
        await Controller.JoinRaceAsync();
    }

    private VelmoraSceneInfo? DrawTrack()
    {
        if (BackendManager.Instance.jsonTitleData_AvailableMaps?["map_names"] is not JsonArray { Count: > 0 } names)
        {
            Log.Error("The backend lists no maps for a quick race.");
            return null;
        }

        var name = $"{names[Random.Shared.Next(names.Count)]}";
        if (menu.Config.AvailableScenes.FirstOrDefault(entry => entry.Name == name) is { Name: not null } track)
        {
            return track;
        }

        Log.Error($"The backend lists the map '{name}', which this game does not have.");
        return null;
    }

    private void Prepare(VelmoraSceneInfo track, string? region)
    {
        (Args.Session, Args.Region, Args.Creating, Args.Scene) = (null, region, false, track);
        Args.FillLocalPlayer();

        var race = Args.Scene.RuntimeConfig;
        race.Seed = Random.Shared.Next();
        race.botSpeedMuoltiplier = BackendManager.Instance.TitleData_BotSpeedMultiplier;
        Args.MaxPlayerCount = race.maxPlayerCount;
        Log.Info($"BotSpeedMultiplier: {race.botSpeedMuoltiplier}");
    }

    /// <summary>The first player in a room publishes its track, for as long as others can still join.</summary>
    private void PreviewMatch(CancellationToken visit)
    {
        if (Connection is not { Client.Room: { } room, Runner: { } runner })
        {
            return;
        }

        Log.Info($"REDIZA: {room.PlayerCount}");
        Log.Info($"REDIZA: Client: {room.Name}");
        if (room.PlayerCount != 1)
        {
            return;
        }

        // The room's track, which is not the drawn one if somebody was here before.
        var map = runner.Verified.RuntimeConfig.Map;
        var track = menu.Config.AvailableScenes.FirstOrDefault(entry => entry.Map == map, Args.Scene);
        var metadata = new MatchPreviewMetadata(track.ScenePath!, Services.Configuration["MatchPreview:ImageUrl"]);
        BackendManager.Instance.ExecuteCloudFunction(
            FunctionNames.SaveMatchPreview,
            new SaveMatchPreviewArguments(room.Name, metadata),
            result =>
            {
                if (!visit.IsCancellationRequested)
                {
                    Loading.ShowPreview(track);
                }

                Log.Info($"REDIZA: TitleData guardado correctamente: {result.AsText()}");
            },
            error => Log.Warning($"REDIZA: Error al guardar TitleData: {error.Report}"));

        // The subscription ends with the runner, so it serves this race alone.
        runner.Events.SubscribeVerified<EventFinishCountDown>(_ => Services.Backend.Call(
            new DeleteMatchPreviewRequest(TitleDataKeys.MatchPreviewPrefix + room.Name),
            _ => Log.Info("REDIZA: Match preview data removed successfully after game start"),
            error => Log.Warning($"REDIZA: Error removing match preview data: {error.Report}")));
    }
}
