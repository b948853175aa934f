using System.Buffers;
using System.Net;
using System.Text.Json;
using System.Text.Json.Serialization;
using Microsoft.AspNetCore.Http;
using Zanfrel.Online.Backend;

namespace Zanfrel.Server.Backend.Http;

/// <summary>Turns what a caller sent into a request record, or refuses it.</summary>
internal static class RequestJson
{
    private const int MaxBodyBytes = 32 * 1024;

    private static readonly JsonSerializerOptions Options = new(BackendWire.Json) { Converters = { new StorableText() } };

    public static async Task<T> ReadAsync<T>(HttpRequest request)
    {
        // Kestrel's own limit would cut the connection, and the sender would never read why.
        var read = await request.BodyReader.ReadAtLeastAsync(MaxBodyBytes + 1, request.HttpContext.RequestAborted);
        var body = read.Buffer.Length > MaxBodyBytes ? null : read.Buffer.ToArray();
        request.BodyReader.AdvanceTo(read.Buffer.End);
        return body is null
            ? throw new Refusal(
                HttpStatusCode.RequestEntityTooLarge, ErrorCodes.RequestTooLarge, $"A request has at most {MaxBodyBytes} bytes.")
            : Parse(() => JsonSerializer.Deserialize<T>(body, Options), "request");
    }

    /// <summary>Absent arguments count as an empty object.</summary>
    public static T ReadArguments<T>(object? arguments) => Parse(
        () => arguments is JsonElement json ? json.Deserialize<T>(Options) : JsonSerializer.Deserialize<T>("{}", Options),
        "argument object");

    private static T Parse<T>(Func<T?> deserialize, string what)
    {
        try
        {
            return deserialize() ?? throw Refusal.Invalid($"The {what} must be a JSON object.");
        }
        catch (JsonException exception)
        {
            throw Refusal.Invalid(Explain(exception, what));
        }
    }

    // The serialiser's own messages speak of .NET types, which mean nothing to the caller.
    private static string Explain(JsonException exception, string what) => exception switch
    {
        { InnerException: JsonException } => $"The {what} is not well-formed JSON.",
        _ when exception.Message.Split("missing required properties including: ") is [_, var names] => $"The {what} lacks {names}",
        { Path: ['$', '.', .. var member] } => $"'{member}' is null, of the wrong type or out of range.",
        _ => $"The {what} must be a JSON object.",
    };

    /// <summary>PostgreSQL cannot store the NUL character, so no text may hold one on either database.</summary>
    private sealed class StorableText : JsonConverter<string>
    {
        public override string Read(ref Utf8JsonReader reader, Type type, JsonSerializerOptions options) =>
            reader.GetString() is { } text && !text.Contains('\0') ? text : throw Refusal.Invalid("A text cannot hold NUL.");

        public override string ReadAsPropertyName(ref Utf8JsonReader reader, Type type, JsonSerializerOptions options) =>
            Read(ref reader, type, options);

        public override void Write(Utf8JsonWriter writer, string value, JsonSerializerOptions options) =>
            writer.WriteStringValue(value);
    }
}
