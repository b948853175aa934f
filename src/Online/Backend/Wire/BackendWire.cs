using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Zanfrel.Online.Backend;

/// <summary>The paths and the JSON dialect that the backend and its client agree on.</summary>
public static class BackendWire
{
    public const string HealthPath = "health";

    /// <summary>Camel-case and strict: a missing member, a stray null or a quoted number is an error, not a default.</summary>
    public static JsonSerializerOptions Json { get; } = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        PropertyNameCaseInsensitive = true,
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
        RespectNullableAnnotations = true,
        RespectRequiredConstructorParameters = true,

        // None of this is ever part of a web page, and data values, which are JSON themselves, are full of quotes.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public static string OperationOf(Type request) => request.Name[..^"Request".Length];

    public static string PathOf(Type request) => "api/" + OperationOf(request);
}
