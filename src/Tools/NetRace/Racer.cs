using System.Net;
using Zanfrel.Lockstep;
using Zanfrel.Online.Rooms;
using Zanfrel.Simulation;

namespace Zanfrel.Tools.NetRace;

/// <summary>
/// One player's device: a room client and a session on a thread of their own, paced like a game's window, with an autopilot
/// at the controls. It notes what a player would notice: the prediction standing still, and how long a rejoin takes.
/// </summary>
internal sealed class Racer
{
    public static readonly TimeSpan StallThreshold = TimeSpan.FromMilliseconds(100);

    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(30);

    private readonly int _index;
    private readonly IPEndPoint _server;
    private readonly RaceRules _rules;
    private readonly byte[] _config;
    private readonly MatchmakingArguments _wish;
    private readonly Autopilot _autopilot;
    private readonly Thread _thread;
    private readonly Dictionary<int, ulong> _checksums = [];
    private RoomClient _client;
    private RoomClient? _abandoned;
    private Task? _entering;
    private Task? _starting;
    private SessionRunner? _session;
    private ReconnectInformation? _stored;
    private TimeSpan _lastAdvance;
    private int _lastPredicted;
    private bool _isStalled;
    private TimeSpan? _rejoinBegan;
    private string? _endedBecause;
    private volatile bool _stopping;
    private volatile bool _restartWanted;
    private volatile bool _isRunning;

    public Racer(int index, IPEndPoint server, RaceRules rules, byte[] config, MatchmakingArguments wish)
    {
        (_index, _server, _rules, _config, _wish) = (index, server, rules, config, wish);
        _autopilot = new Autopilot(index);
        _client = CreateClient();
        _thread = new Thread(Run) { Name = $"Racer {index}", IsBackground = true };
    }

    /// <summary>In the race, with the car under control; false while catching up after a rejoin.</summary>
    public bool IsRunning => _isRunning;

    /// <summary>Set from the moment when every racer is in the race, after which stalls count.</summary>
    public bool IsMeasuring { get; set; }

    public string? Failure { get; private set; }

    public int Stalls { get; private set; }

    public TimeSpan LongestStall { get; private set; }

    public int MaxRollbackTicks { get; private set; }

    /// <summary>From asking for the seat again to having the car back.</summary>
    public TimeSpan? RejoinTime { get; private set; }

    /// <summary>Frames that came out differently when this device simulated them a second time, after a rejoin.</summary>
    public int SelfMismatches { get; private set; }

    /// <summary>The checksums of verified frames, by frame number. Read them once the racer has stopped.</summary>
    public IReadOnlyDictionary<int, ulong> Checksums => _checksums;

    /// <summary>How far each player's car has come, as this device's last verified frame has it.</summary>
    public Fixed[] Progress { get; private set; } = [];

    public void Start() => _thread.Start();

    /// <summary>The game is killed and started again, and takes its seat back from the record it stored.</summary>
    public void Restart() => _restartWanted = true;

    public void Stop()
    {
        _stopping = true;
        _thread.Join();
    }

    private RoomClient CreateClient()
    {
        var client = new RoomClient(new UdpNetwork(), new FixedRegionDirectory(new RegionAddress("eu", _server)), TimeProvider.System);
        client.ReconnectInformationRenewed += record => _stored = record;
        client.Disconnected += cause => _endedBecause ??= cause.ToString();
        client.PluginDisconnected += reason => _endedBecause = reason;
        return client;
    }

    private void Run()
    {
        for (var pacer = new FramePacer(); !_stopping && Failure is null;)
        {
            var elapsed = pacer.Next();
            try
            {
                Update(elapsed, pacer.Now);
            }
            catch (Exception error) when (error is SessionException or RoomException or OperationCanceledException)
            {
                Failure = $"Racer {_index}: {error.Message}";
            }
            catch (Exception error)
            {
                // A fault of the race itself, which is what this tool is for finding, is told whole.
                Failure = $"Racer {_index}: {error}";
            }
        }

        _isRunning = false;
        if (_session is { HasFrames: true } last && last.Verified.HasSingleton<Cars>())
        {
            var cars = last.Verified.Singleton<Cars>().CarsArray;
            Progress = [.. Enumerable.Range(0, last.PlayerCount).Select(slot => last.Verified.TryGet(cars[slot], out CarDriving driving)
                ? driving.DistanceFromStart : Fixed.Zero)];
        }

        _session?.Shutdown();
        _client.Dispose();
        _abandoned?.Dispose();
    }

    private void Update(TimeSpan elapsed, TimeSpan now)
    {
        if (_restartWanted && _isRunning && _stored is { } record)
        {
            BeginRejoin(record, now);
        }

        _entering ??= _client.ConnectAsync(_wish);
        _client.Service();
        if (_entering.IsFaulted)
        {
            throw _entering.Exception.InnerException!;
        }

        if (_entering.IsCompletedSuccessfully && _session is null)
        {
            _abandoned?.Dispose();
            _abandoned = null;
            BeginSession();
        }

        if (_session is not { } session)
        {
            return;
        }

        if (session.State == SessionState.Ready)
        {
            session.Join(RaceRules.Encode(new RuntimePlayer
            {
                PlayerAvatar = RaceAssets.Car(RaceAssets.StarterCarId),
                PlayerNickname = $"Autopilot {_index}",
                PlayerName = $"Autopilot {_index}",
                Nation = "us",
            }));
        }

        session.Update(elapsed);
        if (_starting!.IsFaulted)
        {
            throw _starting.Exception.InnerException!;
        }

        if (session.State == SessionState.Ended)
        {
            throw new SessionException($"The session ended: {_endedBecause ?? "for no reason given"}.");
        }

        if (_autopilot.WantsRespawn is { } car)
        {
            session.SendCommand(new RespawnCommand { carEntity = car });
            _autopilot.WantsRespawn = null;
        }

        MaxRollbackTicks = Math.Max(MaxRollbackTicks, session.MaxRollbackTicks);
        Watch(session, now);
    }

    private void BeginSession()
    {
        var session = new SessionRunner(_client.SessionLink, _rules);
        session.PollInput = () => _autopilot.Poll(session);
        session.TickVerified += Note;
        _starting = session.StartAsync(_config, StartTimeout);
        _session = session;
    }

    /// <summary>The old client is left as a killed game leaves it: nobody services it, and the server finds it replaced.</summary>
    private void BeginRejoin(ReconnectInformation record, TimeSpan now)
    {
        (_restartWanted, _isRunning, _rejoinBegan) = (false, false, now);
        _session!.TickVerified -= Note;
        (_abandoned, _client, _session, _starting) = (_client, CreateClient(), null, null);
        _entering = _client.ReconnectAsync(record);
    }

    private void Note(Frame verified)
    {
        if (verified.Number % SessionLimits.ChecksumInterval != 0)
        {
            return;
        }

        var checksum = verified.Checksum();
        if (!_checksums.TryAdd(verified.Number, checksum) && _checksums[verified.Number] != checksum)
        {
            SelfMismatches++;
        }
    }

    private void Watch(SessionRunner session, TimeSpan now)
    {
        var hasCar = session.State == SessionState.Running
            && session.Predicted.HasSingleton<Cars>()
            && session.Predicted.Has<CarDriving>(session.Predicted.Singleton<Cars>().CarsArray[session.LocalPlayer.Index]);
        if (!hasCar)
        {
            return;
        }

        if (_rejoinBegan is { } began)
        {
            (RejoinTime, _rejoinBegan) = (now - began, null);
        }

        if (!_isRunning || session.Predicted.Number != _lastPredicted)
        {
            (_isRunning, _lastPredicted, _lastAdvance, _isStalled) = (true, session.Predicted.Number, now, false);
            return;
        }

        var stood = now - _lastAdvance;
        if (IsMeasuring && stood > StallThreshold)
        {
            Stalls += _isStalled ? 0 : 1;
            (_isStalled, LongestStall) = (true, stood > LongestStall ? stood : LongestStall);
        }
    }
}
