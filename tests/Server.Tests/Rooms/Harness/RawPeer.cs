/*
 * Talks to the server straight through the transport, without a RoomClient, so that tests can send
 * what a client would not. The constructor connects and waits for OnConnected to supply
 * Connection. Send writes at once, but anything that comes back is noticed only when Wait polls.
 */
using Zanfrel.Online.Rooms;

namespace Zanfrel.Server.Tests.Rooms;

/// <summary>A connection that sends whatever it likes.</summary>
internal sealed class RawPeer : ITransportHandler
{
    private readonly World _world;
    private readonly ITransport _transport;

    public RawPeer(World world)
    {
        (_world, _transport) = (world, world.Network.Connect(World.Address));
        // Connection is null until this poll reports the connection, and Send needs it.
        Wait(0.05);
    }

    public static JoinRoom Join { get; } = new(
        "eu", "1", "", JoinOnly: false, World.Quick.MaxPlayers, TimeSpan.MaxValue, TimeSpan.MaxValue, RoomMessage.LockstepPlugin);

    public IConnection Connection { get; private set; } = null!;

    public DisconnectCause ClosedWith { get; private set; }

    public RawPeer Send(params RoomMessage[] messages)
    {
        Array.ForEach(messages, message => message.SendTo(Connection));
        return this;
    }

    /// <summary>Takes a place in a quick race the proper way.</summary>
    public RawPeer Play() => Send(Join, new StartSession([1], new TallyGame().InputBytes), new AddPlayer([1]));

    public void Wait(double seconds)
    {
        // Time runs first and the poll comes after, so whatever arrived meanwhile is seen. With
        // zero seconds this is a poll alone.
        _world.Run(seconds);
        _transport.Poll(this);
    }

    void ITransportHandler.OnConnected(IConnection connection) => Connection = connection;

    void ITransportHandler.OnReceived(IConnection connection, ReadOnlySpan<byte> message)
    {
    }

    void ITransportHandler.OnClosed(IConnection connection, DisconnectCause cause, string reason) => ClosedWith = cause;
}
