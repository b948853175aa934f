/*
 * Drives a RoomClient and a SessionRunner together as a game would, and turns their asynchronous
 * calls into steps of the World's clock. The order is Enter, then BeginStart or Start, then Join.
 * Session is null until BeginStart creates it, so Slot, Join and Hear cannot be used earlier.
 * World calls Update once per frame, and the waiting methods keep stepping World until their
 * condition holds.
 */
using System.Text;
using Zanfrel.Lockstep;
using Zanfrel.Online.Rooms;

namespace Zanfrel.Server.Tests.Rooms;

/// <summary>One player's machine: a room client, its session, and a note of everything they reported.</summary>
internal sealed class Device
{
    private readonly World _world;

    public Device(World world, MemoryNetwork link, IRegionDirectory directory)
    {
        (_world, Link) = (world, link);
        Client = new RoomClient(link, directory, world.Clock);
        // Goes through JSON and back, so that a rejoin uses only what survives being stored as
        // text.
        Client.ReconnectInformationRenewed += record => Stored = ReconnectInformation.FromJson(record.ToJson());
        Client.Disconnected += cause => Notices.Add(cause.ToString());
        Client.PluginDisconnected += Notices.Add;
    }

    public MemoryNetwork Link { get; }

    public RoomClient Client { get; }

    public SessionRunner Session { get; private set; } = null!;

    public ReconnectInformation? Stored { get; private set; }

    public List<string> Notices { get; } = [];

    /// <summary>Of every verified frame, in order.</summary>
    public List<ulong> Checksums { get; } = [];

    public ulong Input { get; set; }

    /// <summary>The game loop stands still, as it does while a scene loads.</summary>
    public bool IsFrozen { get; set; }

    public int Slot => Session.LocalPlayer.Index;

    /// <summary>Why the player was turned away, or none.</summary>
    public DisconnectCause Enter(MatchmakingArguments wish) => Outcome(Client.ConnectAsync(wish));

    public DisconnectCause Rejoin(ReconnectInformation? record) => Outcome(Client.ReconnectAsync(record!));

    public Task BeginStart(byte[] config, IGameRules? rules = null, CancellationToken cancellation = default)
    {
        // Input is read at every poll, so a test may change it in mid-race. A second call replaces
        // the session, and the checksums are cleared so that they describe the new one alone.
        Session = new SessionRunner(Client.SessionLink, rules ?? new TallyGame()) { PollInput = () => new PolledInput(Input) };
        Checksums.Clear();
        // Subscribed before StartAsync, so that no verified frame is missed.
        Session.TickVerified += frame => Checksums.Add(frame.Checksum());
        return Session.StartAsync(config, TimeSpan.FromSeconds(10), cancellation);
    }

    public Device Start(string config = "track", IGameRules? rules = null)
    {
        _world.Finish(BeginStart(Encoding.UTF8.GetBytes(config), rules));
        return this;
    }

    public Device Join(string name = "player") => Join(Encoding.UTF8.GetBytes(name));

    public Device Join(byte[] player)
    {
        Session.Join(player);
        // Running is not enough: the player must also be connected in the verified frame, which
        // shows that the join was confirmed.
        _world.RunUntil(() => Session.State == SessionState.Running && Session.Verified.Players.IsConnected(Session.LocalPlayer));
        return this;
    }

    public List<(T Event, int Tick, bool IsCatchUp)> Hear<T>(bool verified = false) where T : unmanaged, IEvent
    {
        // Holds on to the events of the current session, so after another BeginStart a test has to
        // call this again.
        var events = Session.Events;
        var heard = new List<(T, int, bool)>();
        Action<T> note = raised => heard.Add((raised, events.Tick, events.IsCatchUp));
        _ = verified ? events.SubscribeVerified(note) : events.Subscribe(note);
        return heard;
    }

    public void Update(TimeSpan elapsed)
    {
        // Time that passes while frozen is dropped, not made up for later, because the elapsed
        // time is never stored.
        if (!IsFrozen)
        {
            Client.Service();
            Session?.Update(elapsed);
        }
    }

    private DisconnectCause Outcome(Task attempt)
    {
        _world.RunUntil(() => attempt.IsCompleted);
        // A failure that is not exactly a RoomException fails the test instead of being passed off
        // as a cause.
        return attempt.IsCompletedSuccessfully ? DisconnectCause.None : Assert.IsType<RoomException>(attempt.Exception!.InnerException).Cause;
    }
}
