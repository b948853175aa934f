/*
 * Hands the command line to LaunchCommand, which gets Play as the way to run the game. Play builds
 * the long-lived services, boots the game through the frame loop and steps that loop until it is
 * over. HostServerAsync is given to the local server as its way to start a server, and
 * QuitInGoodOrder turns SIGINT and SIGTERM into an ordinary quit.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using Microsoft.Extensions.Logging;
using Zanfrel.Engine.Desktop;
using Zanfrel.Engine.Diagnostics;
using Zanfrel.Engine.Hosting;
using Zanfrel.Game.Art;
using Zanfrel.Game.Platform;
using Zanfrel.Game.Startup;
using Zanfrel.Online.Backend;
using Zanfrel.Online.Rooms;
using Zanfrel.Server.Hosting;

return LaunchCommand.Run(args, ServerOptions.DefaultDataFolder, Play);

static void Play(LaunchOptions options)
{
    Boot.ReadAhead();
    Performance.IsLogged = options.Debug;
    var configuration = Boot.ReadConfiguration();
    // The using declarations are disposed in reverse order, so the profile goes last, after the
    // log file that lies in it and after everything declared below.
    using var profile = Profiles.Open(options);
    using var log = new LogFile(profile.PathOf("game.log"), Console.Out);
    using var host = new DesktopHost("Zanfrel", new Resolution(1280, 720));
    using var localServer = options.Server is null ? new LocalServer(options.DataFolder, configuration, HostServerAsync) : null;
    using var backend = new BackendClient(options.Server ?? localServer!.Address);
    // A server on this machine is reached directly; a proxy could not find it under a loopback
    // address.
    using var directory = new HttpClient(new SocketsHttpHandler { UseProxy = !backend.Server.IsLoopback })
    {
        BaseAddress = backend.Server,
        Timeout = TimeSpan.FromSeconds(10),
    };
    var loop = new FrameLoop(host);
    try
    {
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, QuitInGoodOrder);
        using var termination = PosixSignalRegistration.Create(PosixSignal.SIGTERM, QuitInGoodOrder);

        RoomClient CreateRoomClient() => new(new UdpNetwork(), new HttpRegionDirectory(directory), TimeProvider.System);
        loop.Invoke(() => Boot.Start(options, configuration, backend, CreateRoomClient, localServer));
        loop.Step();
        Log.Info($"First frame after {(DateTime.Now - Process.GetCurrentProcess().StartTime).TotalSeconds:0.00} s");
        host.SetIcon(Logo.Initial);
        while (!loop.IsOver)
        {
            loop.Step();
            localServer?.ThrowIfItNeverStarted();
        }
    }
    finally
    {
        // Runs after an exception too, and before the using declarations end, so the backend
        // client is not yet disposed here.
        Boot.Stop(loop, backend);
    }
}

// The one place in the game that knows the server: it hosts one here when none answers.
static async Task<IAsyncDisposable> HostServerAsync(string urls, int? roomsPort, string dataFolder, ILoggerProvider log)
{
    try
    {
        return await GameServer.StartAsync(new ServerOptions
        {
            Urls = urls,
            RoomsPort = roomsPort,
            DataFolder = dataFolder,
            Logging = logging => logging.AddProvider(log),
        });
    }
    catch (ServerStartException failure)
    {
        // Callers see only the game's own exception type, with the port conflict carried over.
        throw new ServerHostingException(failure.Message, failure.IsPortTaken, failure);
    }
}

// A second signal ends the process the hard way, in case the first found it hanging.
static void QuitInGoodOrder(PosixSignalContext signal)
{
    // Cancel holds back the system's default of ending the process.
    signal.Cancel = !App.IsQuitting;
    App.Quit();
}
