namespace Zanfrel.Server.Rooms;

/// <summary>The "Rooms" section of the server's configuration.</summary>
public sealed class RoomOptions
{
    public const string Section = "Rooms";

    private static readonly RegionOptions[] DefaultRegions = [
        new() { Code = "eu" }, new() { Code = "us" }, new() { Code = "asia" }, new() { Code = "sa" }];

    /// <summary>The UDP port; 0 picks a free one.</summary>
    public int Port { get; set; } = 7461;

    /// <summary>The address to listen on. Without one, rooms can be reached from wherever the HTTP address can.</summary>
    public string? Address { get; set; }

    /// <summary>Party codes name a region by its position, so add new regions at the end.</summary>
    public List<RegionOptions> Regions { get; } = [];

    public int MaxRooms { get; set; } = 500;

    public int MaxConnections { get; set; } = 4000;

    /// <summary>Counts for connections and for rooms created, each on its own. Loopback is not limited.</summary>
    public int MaxPerAddress { get; set; } = 64;

    public TimeSpan MaxRoomAge { get; set; } = TimeSpan.FromHours(1);

    /// <summary>The longest that a room's creator can have seats, or the empty room, kept.</summary>
    public TimeSpan MaxTimeToLive { get; set; } = TimeSpan.FromMinutes(5);

    public IReadOnlyList<RegionOptions> ListedRegions => Regions.Count > 0 ? Regions : DefaultRegions;
}

/// <summary>Settable, so that a region without a code reaches the check of the settings, which names it.</summary>
public sealed record RegionOptions
{
    public string Code { get; init; } = "";

    /// <summary>The region's room server, when that is not this machine.</summary>
    public string? Host { get; init; }

    /// <summary>Its UDP port, when that is not the one this server listens on.</summary>
    public int? Port { get; init; }

    /// <summary>Whether the room server listening on the port holds this region's rooms, rather than one elsewhere.</summary>
    public bool IsServedOn(int port) => Host is null && (Port is null || Port == port);
}
