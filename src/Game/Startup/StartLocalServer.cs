using Microsoft.Extensions.Logging;

namespace Zanfrel.Game.Startup;

/// <summary>
/// Starts a server inside this process. The program's entry supplies it, so that nothing else in the game knows the server.
/// </summary>
/// <exception cref="ServerHostingException">The server could not start.</exception>
public delegate Task<IAsyncDisposable> StartLocalServer(string urls, int? roomsPort, string dataFolder, ILoggerProvider log);
