using Microsoft.Extensions.Configuration;
using Zanfrel.Online.Backend;
using Zanfrel.Online.Rooms;

namespace Zanfrel.Game.Platform;

/// <summary>What the game talks to outside itself. All of it is set at start-up, before the first scene loads.</summary>
public static class Services
{
    public static LaunchOptions Options { get; internal set; } = null!;

    /// <summary>Links, endpoints and keys: settings.json beside the program, overridden by ZANFREL_ environment variables.</summary>
    public static IConfiguration Configuration { get; internal set; } = null!;

    public static BackendClient Backend { get; internal set; } = null!;

    /// <summary>Makes a client for the room servers that the backend names.</summary>
    public static Func<RoomClient> CreateRoomClient { get; internal set; } = null!;

    /// <summary>Null when the player named a server.</summary>
    public static ILocalServer? LocalServer { get; internal set; }

    public static IConsentService Consent { get; internal set; } = null!;

    public static IAnalytics Analytics { get; internal set; } = null!;

    public static IAdMediation Ads { get; internal set; } = null!;

    public static IStore Store { get; internal set; } = null!;

    public static IReviewPrompt Review { get; internal set; } = null!;

    /// <summary>Whether the server answers. A local one that is still starting, or changing hands, is waited for.</summary>
    public static async Task<bool> IsServerReachableAsync()
    {
        await (LocalServer?.EnsureRunningAsync() ?? Task.CompletedTask);
        return await Backend.IsReachableAsync();
    }
}
