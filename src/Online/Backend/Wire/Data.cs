namespace Zanfrel.Online.Backend;

/// <summary>Reads the caller's own data, which no other player can read; all of it when no keys are given.</summary>
public sealed record GetPlayerDataRequest(IReadOnlyList<string>? Keys = null) : IBackendRequest<DataResult>;

public sealed record UpdatePlayerDataRequest(IReadOnlyDictionary<string, string> Data) : IBackendRequest<EmptyResult>;

/// <summary>Reads the data that all players share; all of it when no keys are given.</summary>
public sealed record GetTitleDataRequest(IReadOnlyList<string>? Keys = null) : IBackendRequest<DataResult>;

public sealed record DeleteMatchPreviewRequest(string Key) : IBackendRequest<EmptyResult>;

/// <summary>The values by key. A key without a value is left out.</summary>
public sealed record DataResult(IReadOnlyDictionary<string, string> Data);

public static class PlayerDataKeys
{
    /// <summary>A JSON array of <see cref="FriendRequestData"/>; only the backend writes it.</summary>
    public const string PendingFriendRequests = "PendingFriendRequests";

    /// <summary>A JSON array of <see cref="ChallengeRequestData"/>; its owner may only clear it.</summary>
    public const string ChallengeRequests = "ChallengeRequests";

    /// <summary>A <see cref="ChallengeStatusData"/> as JSON; its owner may only clear it.</summary>
    public const string ChallengeStatus = "ChallengeStatus";

    /// <summary>Only the backend's operator writes it.</summary>
    public const string NoAds = "NoAds";
}

public static class TitleDataKeys
{
    public const string RaceRewards = "RaceRewards";
    public const string BotSpeedMultiplier = "BotSpeedMultiplier";
    public const string XPLevel = "XPLevel";
    public const string Nations = "Nations";
    public const string BotNames = "BotNames";
    public const string AvailableMaps = "AvailableMaps";
    public const string ActivePlayers = "ActivePlayers";
    public const string RankingNations = "RankingNations";

    /// <summary>Followed by the room's name.</summary>
    public const string MatchPreviewPrefix = "MatchPreview_";
}
