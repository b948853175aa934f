using System.Text.Json;

namespace Zanfrel.Online.Rooms;

/// <summary>What a game stores to get its seat back after a lost connection or a restart.</summary>
public sealed record ReconnectInformation(
    string Room,
    string Region,
    string AppVersion,
    string UserId,
    string Token,
    DateTimeOffset Timeout)
{
    private static readonly JsonSerializerOptions Strict = new()
    {
        RespectNullableAnnotations = true,
        RespectRequiredConstructorParameters = true,
    };

    /// <summary>Null when the text is not a record.</summary>
    public static ReconnectInformation? FromJson(string? json)
    {
        try
        {
            return string.IsNullOrEmpty(json) ? null : JsonSerializer.Deserialize<ReconnectInformation>(json, Strict);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    public bool HasTimedOut(DateTimeOffset now) => now >= Timeout;

    public string ToJson() => JsonSerializer.Serialize(this);

    /// <summary>Leaves the token out, so that logging a record gives nothing away.</summary>
    public override string ToString() => $"room {Room} in {Region}, until {Timeout:u}";
}
