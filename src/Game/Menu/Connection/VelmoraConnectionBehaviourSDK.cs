using Zanfrel.Engine.Diagnostics;
using Zanfrel.Engine.Hosting;
using Zanfrel.Engine.Scenes;
using Zanfrel.Engine.Timing;
using Zanfrel.Game.Platform;
using Zanfrel.Game.View;
using Zanfrel.Lockstep;
using Zanfrel.Online.Rooms;
using Zanfrel.Simulation;

namespace Zanfrel.Game.Menu;

/// <summary>
/// Takes the player into a room of the race server, starts the room's race and shows it in the scene of its track; and takes
/// all of it down again. It drives the room clients and the session once a frame.
/// </summary>
public sealed class VelmoraConnectionBehaviourSDK : VelmoraConnectionBehaviour
{
    private const int UserIdDigits = 99_999_999;

    private static readonly SimulationLog RaceLog = new(Log.Info, Log.Error);

    /// <summary>Clients that only measure the regions' pings.</summary>
    private readonly List<RoomClient> _surveyors = [];

    /// <summary>Cancelled when the window closes.</summary>
    private readonly CancellationTokenSource _quitting = new();

    private CancellationTokenSource? _cancellation;
    private CancellationTokenSource? _linkedCancellation;
    private RoomClient? _entering;
    private Scene? _raceScene;
    private int _disconnectCause;
    private string? _bestRegionSummary;
    private double _lastUpdate;

    public override string? SessionName => Client?.Room?.Name;

    public override int MaxPlayerCount => Client?.Room?.MaxPlayers ?? 0;

    public override string? Region => Client?.Region;

    public override string? AppVersion => Client?.AppVersion;

    public override List<string?>? Usernames
    {
        get
        {
            if (Runner is not { HasFrames: true } runner)
            {
                return null;
            }

            var frame = runner.Verified;
            return [.. Enumerable.Range(0, frame.PlayerCount).Select(i => new PlayerSlot(i)).Select(slot =>
                !frame.Players.IsConnected(slot) ? null
                : frame.GetRuntimePlayer(slot) is { PlayerNickname: { Length: > 0 } nickname } ? nickname
                : $"Player{slot.Index:00}")];
        }
    }

    public override bool IsConnected => Client?.IsConnected ?? false;

    public override int Ping => Runner is { HasFrames: true } runner ? runner.Ping : 0;

    private static bool IsQuitting => App.IsQuitting;

    /// <summary>The first match decides.</summary>
    /// <param name="disconnectCause">What the room client said when it dropped out during the attempt; 0 if it did not.</param>
    /// <param name="pluginDisconnectReason">What the room's session plug-in gave as its reason for ending the session.</param>
    public static int DetermineFailReason(int disconnectCause, string? pluginDisconnectReason) =>
        IsQuitting ? ConnectFailReason.ApplicationQuit
        : disconnectCause == 0 ? ConnectFailReason.RunnerFailed
        : disconnectCause != (int)DisconnectCause.ClientRequest ? ConnectFailReason.Disconnect
        : string.IsNullOrEmpty(pluginDisconnectReason) ? ConnectFailReason.Disconnect
        : ConnectFailReason.PluginError;

    public override async Task<List<VelmoraOnlineRegion>?> RequestAvailableOnlineRegionsAsync(VelmoraConnectArgs connectArgs)
    {
        var client = connectArgs.Client ?? Services.CreateRoomClient();
        var isOwn = connectArgs.Client is null;
        if (isOwn)
        {
            _surveyors.Add(client);
        }

        try
        {
            var pings = await client.GetRegionsAsync(Lifetime);
            return [.. pings.Select(region => new VelmoraOnlineRegion(region.Code, region.Ping))];
        }
        catch (Exception failure) when (failure is RoomException or OperationCanceledException or IOException or HttpRequestException)
        {
            Log.Warning($"The regions could not be had: {failure.Message}");
            return null;
        }
        finally
        {
            if (isOwn)
            {
                _surveyors.Remove(client);
                client.Dispose();
            }
        }
    }

    protected override async Task<ConnectResult> ConnectAsyncInternal(VelmoraConnectArgs connectArgs)
    {
        PatchConnectArgs(connectArgs);
        if (_cancellation is not null)
        {
            throw new InvalidOperationException("Connection instance still in use");
        }

        _cancellation = new CancellationTokenSource();
        _linkedCancellation = CancellationTokenSource.CreateLinkedTokenSource(_cancellation.Token, _quitting.Token);
        _disconnectCause = 0;
        var result = await AttemptAsync(connectArgs, _linkedCancellation.Token);

        // The room keeps the way back as soon as it seats the player. An attempt at a new room that never reached its race leaves
        // nothing to rejoin, and a restart must not put the player back into a room they gave up. A failed rejoin keeps the way
        // back, so that a restart once the network is back can still try.
        if (!result.Success && !connectArgs.Reconnecting)
        {
            ReconnectStore.Reset();
        }

        return result;
    }

    protected override Task DisconnectAsyncInternal(int reason)
    {
        if (_cancellation is not null)
        {
            _cancellation.Cancel();
            return Task.CompletedTask;
        }

        if (reason == ConnectFailReason.UserRequest)
        {
            ReconnectStore.Reset();
        }

        return CleanupAsync();
    }

    protected override void OnCreated()
    {
        _lastUpdate = Clock.Now;
        App.Quitting += QuitAtOnce;
    }

    protected override void OnFrame()
    {
        var elapsed = TimeSpan.FromSeconds(Clock.Now - _lastUpdate);
        _lastUpdate = Clock.Now;
        for (var i = _surveyors.Count - 1; i >= 0; i--)
        {
            _surveyors[i].Service();
        }

        _entering?.Service();
        Client?.Service();
        if (Runner is { State: not SessionState.Ended } runner)
        {
            runner.Update(elapsed);
        }
    }

    protected override void OnDestroyed()
    {
        App.Quitting -= QuitAtOnce;
        QuitAtOnce();
    }

    private async Task<ConnectResult> AttemptAsync(VelmoraConnectArgs connectArgs, CancellationToken token)
    {
        var client = _entering = connectArgs.Client ?? Services.CreateRoomClient();
        client.ReconnectInformationRenewed += ReconnectStore.Save;
        try
        {
            await EnterRoomAsync(client, connectArgs, token);
        }
        catch (Exception failure)
        {
            // Whatever went wrong, the attempt is over: left standing, it would refuse every later race as still in use.
            return Fail(DetermineFailReason(_disconnectCause, null), failure, null);
        }

        Client = client;
        _entering = null;
        _bestRegionSummary = client.BestRegionSummary is { Length: > 0 } summary ? summary : _bestRegionSummary;
        client.Disconnected += NoticeDisconnect;

        ReportProgress("Loading..");
        string? pluginDisconnectReason = null;
        Action<string> noticePlugin = reason => pluginDisconnectReason = reason;
        client.PluginDisconnected += noticePlugin;
        try
        {
            var runner = Runner = new SessionRunner(client.SessionLink, new RaceRules(RaceAssets.Shared, RaceLog));
            await runner.StartAsync(
                RaceRules.Encode(connectArgs.RuntimeConfig!), TimeSpan.FromSeconds(connectArgs.StartGameTimeoutInSeconds), token);
            if (ShowRace(runner, token) is { } missing)
            {
                return missing;
            }

            ReportProgress("Starting..");
            runner.Join(RaceRules.Encode(connectArgs.RuntimePlayers[0]));
        }
        catch (Exception failure)
        {
            return Fail(DetermineFailReason(_disconnectCause, pluginDisconnectReason), failure, pluginDisconnectReason);
        }
        finally
        {
            client.PluginDisconnected -= noticePlugin;
        }

        client.Disconnected -= NoticeDisconnect;
        DisposeCancellation();
        return ConnectResult.Ok();
    }

    private static void PatchConnectArgs(VelmoraConnectArgs args)
    {
        args.MaxPlayerCount = Math.Min(args.MaxPlayerCount, SessionLimits.MaxPlayers);

        // A copy with the room's size, so that the race counts the places that the room has.
        args.RuntimeConfig = args.Scene.RuntimeConfig with { maxPlayerCount = args.MaxPlayerCount };
        if (args.RuntimeConfig.Seed == 0)
        {
            args.RuntimeConfig.Seed = Guid.NewGuid().GetHashCode();
        }

        if (args.RuntimeConfig.SimulationConfig.IsEmpty)
        {
            args.RuntimeConfig.SimulationConfig = RaceAssets.SimulationConfig;
        }

        if (!string.IsNullOrEmpty(args.Username) && args.RuntimePlayers.Length > 0)
        {
            args.RuntimePlayers[0].PlayerNickname = args.Username;
        }

        if (string.IsNullOrEmpty(args.AuthValues?.UserId))
        {
            args.AuthValues = new AuthenticationValues($"{args.Username}({Random.Shared.Next(UserIdDigits):00000000}");
        }
    }

    private async Task EnterRoomAsync(RoomClient client, VelmoraConnectArgs args, CancellationToken token)
    {
        if (args.Reconnecting)
        {
            ReportProgress("Reconnecting..");
            var record = args.ReconnectInformation ?? throw new RoomException(DisconnectCause.RejoinRefused);
            await client.ReconnectAsync(record, token);
            return;
        }

        ReportProgress("Connecting..");
        await client.ConnectAsync(
            new MatchmakingArguments
            {
                AppVersion = args.AppVersion,
                Region = args.Region,
                BestRegionSummary = _bestRegionSummary,
                RoomName = args.Session,
                JoinOnly = !string.IsNullOrEmpty(args.Session) && !args.Creating,
                MaxPlayers = args.MaxPlayerCount,
                UserId = args.AuthValues?.UserId,
                PluginName = args.RoomPluginName,
            },
            token);
    }

    /// <summary>
    /// The scene is that of the room's track, which is the first player's choice and not always this one's. Its views must
    /// see the session before the player joins, or they would miss the first events.
    /// </summary>
    private ConnectResult? ShowRace(SessionRunner runner, CancellationToken token)
    {
        var map = runner.Verified.RuntimeConfig.Map;
        if (RaceAssets.Shared.Find(map)?.Path is not { } path || !World.CanLoad(path))
        {
            return ConnectResult.Fail(ConnectFailReason.MapNotFound, $"Requested map {map} not found.", CleanupAsync());
        }

        try
        {
            _raceScene = World.Load(path);
        }
        catch (Exception flaw) when (flaw is not OperationCanceledException)
        {
            // Left alone, the service would stay in use for the rest of the run.
            Log.Exception(flaw);
            return ConnectResult.Fail(ConnectFailReason.LoadingFailed, "The track could not be loaded.", CleanupAsync());
        }

        token.ThrowIfCancellationRequested();
        _raceScene.Root.Get<CustomViewContext>()?.Attach(runner);
        return null;
    }

    private void NoticeDisconnect(DisconnectCause cause)
    {
        if (_cancellation is { IsCancellationRequested: false } attempt)
        {
            _disconnectCause = (int)cause;
            attempt.Cancel();
        }
    }

    private ConnectResult Fail(int reason, Exception failure, string? pluginDisconnectReason)
    {
        Log.Warning($"The connection failed: {failure.GetType().Name}: {failure.Message}");
        var cause = _disconnectCause;
        var message = pluginDisconnectReason is { Length: > 0 } ? pluginDisconnectReason
            : cause is not 0 and not (int)DisconnectCause.ClientRequest ? new RoomException((DisconnectCause)cause).Message
            : failure is OperationCanceledException ? "The connection was cancelled."
            : failure.Message;
        return new ConnectResult { FailReason = reason, DisconnectCause = cause, DebugMessage = message, WaitForCleanup = CleanupAsync() };
    }

    private void DisposeCancellation()
    {
        _linkedCancellation?.Dispose();
        _cancellation?.Dispose();
        (_cancellation, _linkedCancellation) = (null, null);
    }

    private Task CleanupAsync()
    {
        DisposeCancellation();
        var client = Client ?? _entering;
        if (client is not null)
        {
            client.Disconnected -= NoticeDisconnect;
        }

        Log.Guard(() => Runner?.Shutdown());
        Runner = null;
        if (client is not null)
        {
            Log.Guard(client.Dispose);
            client.ReconnectInformationRenewed -= ReconnectStore.Save;
        }

        (Client, _entering) = (null, null);
        if (_raceScene is { } scene && !_quitting.IsCancellationRequested && !IsQuitting)
        {
            Log.Guard(() => World.Unload(scene));
        }

        _raceScene = null;
        return Task.CompletedTask;
    }

    /// <summary>A window that closes leaves its room at once, and an attempt under way ends as the quit's.</summary>
    private void QuitAtOnce()
    {
        _quitting.Cancel();
        Log.Guard(() => Runner?.Shutdown());
        Log.Guard(() => Client?.Disconnect());
        Log.Guard(() => _entering?.Disconnect());
    }
}
