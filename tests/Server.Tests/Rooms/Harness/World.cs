using System.Net;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Time.Testing;
using Zanfrel.Online.Rooms;
using Zanfrel.Server.Rooms;

namespace Zanfrel.Server.Tests.Rooms;

/// <summary>The real room server and any number of devices, on a hand-driven clock and a seeded link.</summary>
internal sealed class World : ILogger
{
    /// <summary>Not a whole tick, so that frames and ticks drift past each other as they do on a real device.</summary>
    public static readonly TimeSpan FrameTime = TimeSpan.FromMilliseconds(16);

    public static readonly LinkFaults Poor = LinkFaults.FromMilliseconds(150, 30, 0.05);
    public static readonly LinkFaults Dreadful = LinkFaults.FromMilliseconds(300, 60, 0.2);

    public static readonly MatchmakingArguments Quick = new() { AppVersion = "1", MaxPlayers = 4 };
    public static readonly MatchmakingArguments Party = Quick with { RoomName = "PARTY", MaxPlayers = 2 };

    private const int ServerUpdatesPerFrame = 4;

    private readonly List<Device> _devices = [];

    /// <param name="transport">Stands between the server and its network.</param>
    public World(RoomOptions? options = null, Func<ITransport, ITransport>? transport = null)
    {
        options ??= new RoomOptions();
        Network = new MemoryNetwork(Clock);
        var listening = Network.Listen(Address);
        Server = new RoomServer(transport?.Invoke(listening) ?? listening, options, Clock, this);
        Directory = new FixedRegionDirectory([.. options.ListedRegions.Select(region => new RegionAddress(region.Code, Address))]);
    }

    public static IPEndPoint Address { get; } = new(IPAddress.Loopback, 1000);

    public FakeTimeProvider Clock { get; } = new();

    public MemoryNetwork Network { get; }

    public RoomServer Server { get; }

    public IRegionDirectory Directory { get; }

    public List<string> Warnings { get; } = [];

    public Action? EachFrame { get; set; }

    /// <summary>Every device verified the same frames, and enough of them to mean something.</summary>
    public static void AssertInStep(params Device[] devices)
    {
        var common = devices.Min(device => device.Checksums.Count);
        Assert.InRange(common, 30, int.MaxValue);
        Assert.All(devices, device => Assert.Equal(devices[0].Checksums[..common], device.Checksums[..common]));
    }

    public Device AddDevice(LinkFaults faults = default, IRegionDirectory? directory = null)
    {
        _devices.Add(new Device(this, Network.AddMachine(faults), directory ?? Directory));
        return _devices[^1];
    }

    /// <summary>A device inside a room.</summary>
    public Device Enter(MatchmakingArguments? wish = null, LinkFaults faults = default)
    {
        var device = AddDevice(faults);
        Assert.Equal(DisconnectCause.None, device.Enter(wish ?? Quick));
        return device;
    }

    /// <summary>A device whose player is in a running session.</summary>
    public Device Play(MatchmakingArguments? wish = null, LinkFaults faults = default) => Enter(wish, faults).Start().Join();

    public void Step()
    {
        for (var i = 0; i < ServerUpdatesPerFrame; i++)
        {
            Clock.Advance(FrameTime / ServerUpdatesPerFrame);
            Server.Update();
        }

        EachFrame?.Invoke();
        _devices.ForEach(device => device.Update(FrameTime));
    }

    public void Run(double seconds)
    {
        for (var frame = 0; frame < seconds / FrameTime.TotalSeconds; frame++)
        {
            Step();
        }
    }

    /// <returns>How long it took.</returns>
    public TimeSpan RunUntil(Func<bool> condition)
    {
        var start = Clock.GetTimestamp();
        while (!condition())
        {
            Assert.True(Clock.GetElapsedTime(start) < TimeSpan.FromSeconds(30), "It never happened.");
            Step();
        }

        return Clock.GetElapsedTime(start);
    }

    /// <summary>Runs until the task ends, and throws what it threw.</summary>
    public void Finish(Task task)
    {
        RunUntil(() => task.IsCompleted);
        task.GetAwaiter().GetResult();
    }

    public T Finish<T>(Task<T> task)
    {
        Finish((Task)task);
        return task.Result;
    }

    IDisposable? ILogger.BeginScope<TState>(TState state) => null;

    bool ILogger.IsEnabled(LogLevel level) => level >= LogLevel.Warning;

    void ILogger.Log<TState>(LogLevel level, EventId id, TState state, Exception? error, Func<TState, Exception?, string> format)
    {
        if (level >= LogLevel.Warning)
        {
            Warnings.Add(format(state, error) + error);
        }
    }
}
