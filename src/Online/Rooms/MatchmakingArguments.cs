namespace Zanfrel.Online.Rooms;

/// <summary>Which room a player wants.</summary>
public sealed record MatchmakingArguments
{
    /// <summary>Players meet only players of the same version.</summary>
    public string? AppVersion { get; init; }

    /// <summary>Null or empty for the region with the lowest ping.</summary>
    public string? Region { get; init; }

    /// <summary>An earlier <see cref="RoomClient.BestRegionSummary"/>, which saves measuring the pings again.</summary>
    public string? BestRegionSummary { get; init; }

    /// <summary>Null or empty to be matched with anybody who wants a room of the same size.</summary>
    public string? RoomName { get; init; }

    /// <summary>Fail when the named room does not exist, instead of creating it.</summary>
    public bool JoinOnly { get; init; }

    /// <summary>The size of a room that is matched or created, and the player count of its session.</summary>
    public int MaxPlayers { get; init; }

    /// <summary>How long a room created by this request keeps the seat of a player who is gone.</summary>
    public TimeSpan PlayerTtl { get; init; } = TimeSpan.FromSeconds(60);

    /// <summary>How long a room created by this request lives on with nobody connected.</summary>
    public TimeSpan EmptyRoomTtl { get; init; } = TimeSpan.FromSeconds(60);

    /// <summary>Kept in the reconnection record. It proves nothing; the record's token does.</summary>
    public string? UserId { get; init; }

    public string PluginName { get; init; } = RoomMessage.LockstepPlugin;
}
