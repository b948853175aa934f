using System.Net;
using Microsoft.Extensions.Logging;
using Zanfrel.Online.Rooms;

namespace Zanfrel.Server.Rooms;

/// <summary>A room server on a real socket and real time, with a thread of its own, where a busy pool cannot make a tick late.</summary>
public sealed class RoomServerThread : IDisposable
{
    private const int BusyPauseMilliseconds = 1;
    private const int IdlePauseMilliseconds = 15;

    private readonly Thread _thread;
    private readonly ILogger _logger;
    private volatile bool _stopping;

    /// <exception cref="IOException">The port is taken.</exception>
    public RoomServerThread(IPEndPoint address, RoomOptions options, ILogger logger)
    {
        Server = new RoomServer(new UdpNetwork().Listen(address), options, TimeProvider.System, logger);
        Address = new IPEndPoint(address.Address, Server.Port);
        _logger = logger;
        _thread = new Thread(Run) { Name = "Rooms", IsBackground = true };
        _thread.Start();
    }

    /// <summary>With the port that was really bound.</summary>
    public IPEndPoint Address { get; }

    /// <summary>For reading its counts; only its own thread may call it.</summary>
    public RoomServer Server { get; }

    public void Dispose()
    {
        _stopping = true;
        _thread.Join();
    }

    private void Run()
    {
        using var server = Server;
        while (!_stopping)
        {
            try
            {
                server.Update();
            }
            catch (Exception error)
            {
                _logger.LogError(error, "The room server's update failed");
            }

            Thread.Sleep(server.ConnectionCount > 0 ? BusyPauseMilliseconds : IdlePauseMilliseconds);
        }
    }
}
