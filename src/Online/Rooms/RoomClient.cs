using System.Net.Sockets;
using Zanfrel.Lockstep;

namespace Zanfrel.Online.Rooms;

/// <summary>
/// A player's way into rooms, one at a time. Nothing happens outside <see cref="Service"/>: call it every frame, and tasks
/// complete and events are raised on that thread. The connection survives any pause between two calls.
/// </summary>
public sealed class RoomClient(INetwork network, IRegionDirectory directory, TimeProvider clock) : ITransportHandler, IDisposable
{
    private static readonly TimeSpan JoinTimeout = TimeSpan.FromSeconds(15);
    private static readonly TimeSpan RenewalInterval = TimeSpan.FromSeconds(5);

    private readonly List<(RegionSurvey Survey, TaskCompletionSource<IReadOnlyList<RegionPing>> Result)> _regionRequests = [];
    private Attempt? _attempt;
    private ITransport? _transport;
    private IConnection? _connection;
    private RoomSessionLink? _link;
    private RoomJoined? _seat;
    private long _renewedAt;

    /// <summary>The client is out of the room it was in, whether it asked to leave or not.</summary>
    public event Action<DisconnectCause>? Disconnected;

    /// <summary>The room's plug-in ended the session, for this reason. The client then disconnects by its own request.</summary>
    public event Action<string>? PluginDisconnected;

    /// <summary>Raised on entering a room and every few seconds in it, with a record to store in place of the last.</summary>
    public event Action<ReconnectInformation>? ReconnectInformationRenewed;

    public TimeProvider Clock => clock;

    public bool IsConnected => Room is not null;

    public RoomInfo? Room { get; private set; }

    /// <summary>The region of the latest connection.</summary>
    public string? Region { get; private set; }

    public string AppVersion { get; private set; } = "";

    public string UserId { get; private set; } = "";

    /// <summary>The last choice of a best region, for <see cref="MatchmakingArguments.BestRegionSummary"/>; or empty.</summary>
    public string BestRegionSummary { get; private set; } = "";

    /// <summary>What a session in the current room is started on.</summary>
    public ISessionLink SessionLink => _link ?? throw new InvalidOperationException("The client is not in a room.");

    /// <summary>Every region in the server's order. Fails with a <see cref="RoomException"/> when none answers.</summary>
    public Task<IReadOnlyList<RegionPing>> GetRegionsAsync(CancellationToken cancellation = default)
    {
        var result = new TaskCompletionSource<IReadOnlyList<RegionPing>>(TaskCreationOptions.RunContinuationsAsynchronously);
        _regionRequests.Add((new RegionSurvey(network, directory, clock, cancellation), result));
        return result.Task;
    }

    /// <summary>Completes inside a room; fails with a <see cref="RoomException"/> or is cancelled.</summary>
    public Task ConnectAsync(MatchmakingArguments wish, CancellationToken cancellation = default)
    {
        var version = wish.AppVersion ?? "";
        return Begin(version, wish.UserId ?? "", wish.Region, wish.BestRegionSummary, cancellation, region => new JoinRoom(
            region, version, wish.RoomName ?? "", wish.JoinOnly, wish.MaxPlayers, wish.PlayerTtl, wish.EmptyRoomTtl, wish.PluginName));
    }

    /// <summary>Completes in the seat that the record is for; fails with a <see cref="RoomException"/> or is cancelled.</summary>
    public Task ReconnectAsync(ReconnectInformation record, CancellationToken cancellation = default) =>
        Begin(record.AppVersion, record.UserId, record.Region, summary: null, cancellation,
            region => new RejoinRoom(region, record.AppVersion, record.Room, record.Token));

    /// <summary>Lets nobody new into the room from now on.</summary>
    public void CloseRoom() => SendToRoom(new CloseRoom());

    /// <summary>Takes the room out of matchmaking.</summary>
    public void HideRoom() => SendToRoom(new HideRoom());

    /// <summary>Leaves the room at once, or gives up the attempt to enter one.</summary>
    public void Disconnect() => End(DisconnectCause.ClientRequest, "");

    public void Service()
    {
        ServiceRegionRequests();
        ServiceAttempt();
        _transport?.Poll(this);
        _link?.Service();
        _transport?.Flush();
        if (_seat is not null && clock.GetElapsedTime(_renewedAt) >= RenewalInterval)
        {
            RenewReconnectInformation(_seat);
        }
    }

    public void Dispose()
    {
        Disconnect();
        foreach (var (survey, result) in _regionRequests)
        {
            survey.Dispose();
            result.SetCanceled();
        }

        _regionRequests.Clear();
    }

    void ITransportHandler.OnConnected(IConnection connection)
    {
        _connection = connection;
        _attempt!.Request(Region!).SendTo(connection);
    }

    void ITransportHandler.OnReceived(IConnection connection, ReadOnlySpan<byte> message)
    {
        try
        {
            switch (Packets.KindOf(message))
            {
                case PacketKind.Ticks:
                    _link?.Receive(Packets.Read<TicksHeader>(message, out var newest), newest);
                    break;
                case PacketKind.History:
                    _link?.Receive(Packets.Read<HistoryHeader>(message, out var history), history);
                    break;
                case PacketKind.Message:
                    Receive(RoomMessage.Read(message));
                    break;
            }
        }
        catch (InvalidDataException error)
        {
            End(DisconnectCause.InvalidRequest, error.Message);
        }
    }

    void ITransportHandler.OnClosed(IConnection connection, DisconnectCause cause, string reason) => End(cause, reason);

    internal void End(DisconnectCause cause, string reason)
    {
        var wasInRoom = IsConnected;
        var error = new RoomException(cause, reason);
        _link?.ClosedBecause = error.Message;
        Release(error);
        if (wasInRoom && cause == DisconnectCause.SessionEnded)
        {
            PluginDisconnected?.Invoke(reason);
            Disconnected?.Invoke(DisconnectCause.ClientRequest);
        }
        else if (wasInRoom)
        {
            Disconnected?.Invoke(cause);
        }
    }

    private static bool IsExpected(Exception error) =>
        error is RoomException or OperationCanceledException or IOException or SocketException;

    private Task Begin(
        string version, string userId, string? region, string? summary, CancellationToken cancellation, Func<string, RoomMessage> request)
    {
        if (_attempt is not null || IsConnected)
        {
            throw new InvalidOperationException("The client is already in a room or on its way into one.");
        }

        (AppVersion, UserId) = (version, userId);
        _attempt = new Attempt(new RegionSurvey(network, directory, clock, cancellation), region, summary, request, cancellation);
        return _attempt.Result.Task;
    }

    private void ServiceRegionRequests()
    {
        for (var i = _regionRequests.Count - 1; i >= 0; i--)
        {
            var (survey, result) = _regionRequests[i];
            try
            {
                if (survey.PollPings() is not { } pings)
                {
                    continue;
                }

                result.SetResult(pings);
            }
            catch (Exception error) when (IsExpected(error))
            {
                result.SetException(error);
            }

            survey.Dispose();
            _regionRequests.RemoveAt(i);
        }
    }

    private void ServiceAttempt()
    {
        if (_attempt is not { } attempt)
        {
            return;
        }

        try
        {
            attempt.Cancellation.ThrowIfCancellationRequested();
            if (_transport is null && ChooseRegion(attempt) is { } region)
            {
                Region = region.Code;
                attempt.DialledAt = clock.GetTimestamp();
                _transport = network.Connect(region.Server ?? throw new RoomException(DisconnectCause.ServerUnreachable));
            }
            else if (_transport is not null && clock.GetElapsedTime(attempt.DialledAt) >= JoinTimeout)
            {
                throw new RoomException(DisconnectCause.Timeout);
            }
        }
        catch (Exception error) when (IsExpected(error))
        {
            Release(error);
        }
    }

    private RegionAddress? ChooseRegion(Attempt attempt)
    {
        if (!string.IsNullOrEmpty(attempt.Region))
        {
            return attempt.Survey.PollRegions() is { } regions
                ? regions.FirstOrDefault(region => region.Code == attempt.Region) ?? throw new RoomException(DisconnectCause.RegionUnavailable)
                : null;
        }

        var best = attempt.Survey.PollBest(attempt.Summary);
        BestRegionSummary = best is null ? BestRegionSummary : attempt.Survey.Summarise(best);
        return best;
    }

    private void Receive(RoomMessage message)
    {
        switch (message)
        {
            case RoomJoined { Room: { Name: not null, MaxPlayers: <= SessionLimits.MaxPlayers }, Slot: >= 0, Token: not null } seat
                when _attempt is { } attempt && seat.Slot < seat.Room.MaxPlayers:
                (_attempt, _seat, Room) = (null, seat, seat.Room);
                _link = new RoomSessionLink(this, _transport!, _connection!, seat);
                attempt.Survey.Dispose();
                attempt.Result.SetResult();
                RenewReconnectInformation(seat);
                break;
            case RoomChanged { Room.Name: not null } change when IsConnected:
                Room = change.Room;
                break;
            case SessionStarted started when _link is not null:
                _link.Receive(started);
                break;
            default:
                throw new InvalidDataException("The race server sent something unexpected.");
        }
    }

    private void RenewReconnectInformation(RoomJoined seat)
    {
        _renewedAt = clock.GetTimestamp();
        var timeout = clock.GetUtcNow() + seat.RejoinWindow;
        ReconnectInformationRenewed?.Invoke(new ReconnectInformation(seat.Room.Name, Region!, AppVersion, UserId, seat.Token, timeout));
    }

    private void SendToRoom(RoomMessage message)
    {
        if (IsConnected)
        {
            message.SendTo(_connection!);
        }
    }

    /// <param name="error">What an attempt that is still under way fails with.</param>
    private void Release(Exception error)
    {
        _transport?.Dispose();
        _attempt?.Survey.Dispose();
        _attempt?.Result.SetException(error);
        (_attempt, _transport, _connection, _link, _seat, Room) = (null, null, null, null, null, null);
    }

    private sealed record Attempt(
        RegionSurvey Survey,
        string? Region,
        string? Summary,
        Func<string, RoomMessage> Request,
        CancellationToken Cancellation)
    {
        public TaskCompletionSource Result { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);

        public long DialledAt { get; set; }
    }
}
