using System.Text.Json;
using System.Text.Json.Serialization;

namespace Zanfrel.Online.Backend;

/// <param name="Arguments">Anything that serialises to a JSON object, usually one of the records below.</param>
/// <param name="RecordEvent">Whether the call is written to the player's event stream.</param>
public sealed record ExecuteFunctionRequest(string Name, object? Arguments = null, bool RecordEvent = true)
    : IBackendRequest<FunctionResult>;

public sealed record FunctionResult(JsonElement? Result = null)
{
    /// <exception cref="JsonException">The result is not a <typeparamref name="T"/>.</exception>
    public T? As<T>() where T : class => Result?.Deserialize<T>(BackendWire.Json);

    /// <summary>The result as JSON text; empty when the function returned nothing.</summary>
    public override string ToString() => Result?.GetRawText() ?? "";

    /// <summary>The result as a log line gives it: also empty for the <c>{}</c> that a function without a result sends.</summary>
    public string AsText() =>
        Result is { ValueKind: JsonValueKind.Object } result && !result.EnumerateObject().Any() ? "" : ToString();
}

public static class FunctionNames
{
    public const string SendFriendRequest = "SendFriendRequest";
    public const string AcceptFriendRequest = "AcceptFriendRequest";
    public const string DeclineFriendRequest = "DeclineFriendRequest";
    public const string RemovePendingFriendRequest = "RemovePendingFriendRequest";
    public const string GetFriendRequestCount = "GetFriendRequestCount";
    public const string GetOtherPlayerStatistics = "GetOtherPlayerStatistics";
    public const string SendChallengeRequest = "SendChallengeRequest";
    public const string UpdateChallengeStatus = "UpdateChallengeStatus";
    public const string RemoveAllChallengeRequests = "RemoveAllChallengeRequests";
    public const string SaveMatchPreview = "SaveMatchPreview";
    public const string UpdateNationScore = "updateNationScore";
}

/// <param name="NamePlayer">Never trusted: the backend takes the sender's name from the account.</param>
public sealed record SendFriendRequestArguments(string FriendBackendId, string RequesterBackendId, string? NamePlayer = null);

public sealed record AcceptFriendRequestArguments(string AcceptingPlayerId, string RequesterPlayerId);

public sealed record DeclineFriendRequestArguments(string PlayerBackendId, string FriendBackendId);

public sealed record RemovePendingFriendRequestArguments(string FriendBackendId);

public sealed record GetFriendRequestCountArguments(string PlayerBackendId);

public sealed record FriendRequestCountResponse(bool Success, string Message, int RequestCount);

public sealed record FriendRequestData(string FromPlayerId, string PlayerName, string Status, long Timestamp);

public sealed record GetOtherPlayerStatisticsArguments([property: JsonPropertyName("BackendId")] string BackendId);

/// <summary>Travels as <c>{}</c> for a player who has never sent a heartbeat.</summary>
public sealed record OtherPlayerStatistics([property: JsonPropertyName("LastActive")] long? LastActive = null);

/// <param name="ChallengerName">Never trusted: the backend takes the sender's name from the account.</param>
public sealed record SendChallengeRequestArguments(
    string ChallengedPlayerId,
    string ChallengerPlayerId,
    string? ChallengerName,
    string DuelRoomName,
    int BetAmount);

public sealed record UpdateChallengeStatusArguments(string ChallengerPlayerId, string ChallengedPlayerId, string Status);

public sealed record ChallengeRequestData(
    string ChallengerPlayerId,
    string ChallengerName,
    long Timestamp,
    string DuelRoomName,
    int BetAmount);

public sealed record ChallengeStatusData(string ChallengedPlayerId, string Status, long Timestamp)
{
    public const string Accepted = "accepted";
    public const string Declined = "declined";
}

public sealed record SaveMatchPreviewArguments(string RoomId, MatchPreviewMetadata Metadata);

public sealed record MatchPreviewMetadata(string TrackId, string? PreviewImageUrl = null);

public sealed record UpdateNationScoreArguments(string NationCode, int Position);

public sealed record NationScoreResult(long NewScore, int PointsAdded, string Nation);
