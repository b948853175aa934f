namespace Zanfrel.Online.Backend;

public sealed record Statistic(string Name, int Value);

/// <summary>Reads the caller's statistics in the order of the names, leaving out those never written.</summary>
public sealed record GetStatisticsRequest(IReadOnlyList<string>? Names = null) : IBackendRequest<StatisticsResult>;

public sealed record StatisticsResult(IReadOnlyList<Statistic> Statistics);

public sealed record UpdateStatisticsRequest(IReadOnlyList<Statistic> Statistics) : IBackendRequest<EmptyResult>;

public sealed record GetLeaderboardRequest(string StatisticName, int StartPosition = 0, int MaxResultsCount = 10)
    : IBackendRequest<LeaderboardResult>;

/// <summary>The entries centred on a player (the caller by default); none when that player lacks the statistic.</summary>
public sealed record GetLeaderboardAroundPlayerRequest(string StatisticName, string? BackendId = null, int MaxResultsCount = 1)
    : IBackendRequest<LeaderboardResult>;

public sealed record LeaderboardResult(IReadOnlyList<LeaderboardEntry> Entries);

/// <summary>One row of a leaderboard. The best player has position 0.</summary>
public sealed record LeaderboardEntry(int Position, string BackendId, int Value, string? DisplayName = null);

public static class StatisticNames
{
    public const string XP = "XP";
    public const string PlayerLevel = "PlayerLevel";
    public const string Score = "Score";
    public const string Races = "Races";
    public const string Duels = "Duels";
    public const string LastActive = "LastActive";
}
