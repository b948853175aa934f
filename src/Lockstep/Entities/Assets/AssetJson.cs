/*
 * Builds the serializer options with which AssetLoader turns JSON into assets and components.
 * Small read functions each take one value from the reader, and Reader wraps them as converters,
 * while two modifiers swap in converters for members that need their attribute or name known. The
 * options keep hold of the loader's own dictionary and lists, so what it adds later counts: paths
 * must be declared before references are read, and layers filled before layer names are. Bad
 * values surface as JsonException, which the loader turns into an AssetException with file and
 * field.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Zanfrel.Lockstep;

/// <summary>
/// How values are written in asset files: numbers as decimals, vectors as lists, rotations as [pitch, yaw, roll] in degrees,
/// curves as lists of [x, y], references as the path of their asset, and collision layers as their names. A text that is
/// too long for a frame is cut to fit and written down in <c>cuts</c>.
/// </summary>
internal static class AssetJson
{
    /// <summary>
    /// Inclusive on both sides: 1000000000 is accepted, 1000000001 is refused.
    /// </summary>
    private const decimal LargestNumber = 1_000_000_000;

    /// <summary>
    /// Func cannot stand in here, because the reader must be passed by ref for the caller to see
    /// how far it has moved.
    /// </summary>
    private delegate T ReadValue<out T>(ref Utf8JsonReader reader);

    /// <summary>
    /// Reading only appends to cuts, so the caller has to clear it between values to tell whose
    /// cuts they are.
    /// </summary>
    public static JsonSerializerOptions CreateOptions(
        IReadOnlyDictionary<string, Type> declaredAssets, List<string> layers, List<(string Field, int Capacity)> cuts)
    {
        // Strict on purpose of finding typing errors: a key that matches no member fails, as does
        // a null for a member that is not nullable, though the case of keys is ignored.
        return new()
        {
            IncludeFields = true,
            PropertyNameCaseInsensitive = true,
            PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
            RespectNullableAnnotations = true,
            RespectRequiredConstructorParameters = true,
            UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
            TypeInfoResolver = new DefaultJsonTypeInfoResolver()
                .WithAddedModifier(type => ReadLayersByName(type, layers))
                .WithAddedModifier(type => NameTheCuts(type, cuts)),
            Converters =
            {
                new JsonStringEnumConverter(allowIntegerValues: false),
                new Reader<Fixed>(ReadFixed),
                new Reader<Vec2>(ReadVec2),
                new Reader<Vec3>(ReadVec3),
                new Reader<Quat>((ref reader) => Quat.Euler(ReadVec3(ref reader))),
                new Reader<Curve>(ReadCurve),
                CutTextReader(text => new ShortText(text), ShortText.Capacity, "text", cuts),
                CutTextReader(text => new LongText(text), LongText.Capacity, "text", cuts),
                new ReferenceReaders(declaredAssets),
            },
        };
    }

    /// <summary>
    /// Such a member is an int in code but a name in the file, so a converter for all ints would
    /// not do; only members marked with the attribute get this one.
    /// </summary>
    private static void ReadLayersByName(JsonTypeInfo type, List<string> layers)
    {
        foreach (var member in type.Properties)
            if (member.AttributeProvider?.IsDefined(typeof(LayerNameAttribute), inherit: false) == true)
                member.CustomConverter = new Reader<int>(ReadLayer);

        int ReadLayer(ref Utf8JsonReader reader)
        {
            var name = ReadText(ref reader);
            // The number is the name's place in the list: with layers "Road" and "Car", "Car"
            // reads as 1. The lookup runs at each read, not when the options are made.
            return layers.Contains(name) ? layers.IndexOf(name) : throw new JsonException($"There is no layer '{name}'.");
        }
    }

    /// <summary>Gives the texts that are fields of their own the field's name in the list of cuts.</summary>
    private static void NameTheCuts(JsonTypeInfo type, List<(string Field, int Capacity)> cuts)
    {
        foreach (var member in type.Properties)
        {
            // The naming policy has already been applied, so this is the key as written in camel
            // case. A converter set on the member wins over those in the options, which leaves the
            // general "text" label to texts elsewhere, such as list items.
            var field = member.Name;
            if (member.PropertyType == typeof(ShortText))
                member.CustomConverter = CutTextReader(text => new ShortText(text), ShortText.Capacity, field, cuts);
            else if (member.PropertyType == typeof(LongText))
                member.CustomConverter = CutTextReader(text => new LongText(text), LongText.Capacity, field, cuts);
        }
    }

    private static Reader<T> CutTextReader<T>(Func<string, T> create, int capacity, string field, List<(string, int)> cuts) =>
        new((ref reader) => create(ReadCutText(ref reader, capacity, field, cuts)));

    /// <summary>
    /// Hands back the whole text and only notes that it is too long; shortening is left to the type
    /// that is created from it. The length is counted in UTF-8 bytes, not characters, so "é" counts
    /// as 2.
    /// </summary>
    private static string ReadCutText(ref Utf8JsonReader reader, int capacity, string field, List<(string, int)> cuts)
    {
        var text = ReadText(ref reader);
        if (System.Text.Encoding.UTF8.GetByteCount(text) > capacity) cuts.Add((field, capacity));
        return text;
    }

    /// <summary>
    /// The token type is tested first because TryGetDecimal throws on a token that is not a number,
    /// and that exception would not be a JsonException. A number too large for a decimal makes it
    /// return false and ends in the same error.
    /// </summary>
    private static Fixed ReadFixed(ref Utf8JsonReader reader) =>
        reader.TokenType == JsonTokenType.Number && reader.TryGetDecimal(out var value) && Math.Abs(value) <= LargestNumber
            ? Fixed.From(value)
            : throw new JsonException($"Expected a number within ±{LargestNumber}.");

    /// <summary>
    /// The list is read to its end before its length is checked, so one or three numbers fail
    /// alike.
    /// </summary>
    private static Vec2 ReadVec2(ref Utf8JsonReader reader) =>
        ReadList(ref reader, ReadFixed) is [var x, var y] ? new(x, y) : throw new JsonException("Expected two numbers.");

    private static Vec3 ReadVec3(ref Utf8JsonReader reader) =>
        ReadList(ref reader, ReadFixed) is [var x, var y, var z] ? new(x, y, z) : throw new JsonException("Expected three numbers.");

    private static Curve ReadCurve(ref Utf8JsonReader reader)
    {
        try
        {
            return new Curve([.. ReadList(ref reader, ReadVec2)]);
        }
        catch (ArgumentException error)
        {
            // The loader catches only JsonException, so a refusal by Curve has to be rethrown as
            // one to be reported with its file and field.
            throw new JsonException(error.Message);
        }
    }

    private static string ReadText(ref Utf8JsonReader reader) =>
        reader.TokenType == JsonTokenType.String ? reader.GetString()! : throw new JsonException("Expected a text.");

    /// <summary>
    /// Starts on the opening bracket and stops on the closing one, the last token of the value, as
    /// a converter must. Each readItem must likewise end on its item's last token, which lets lists
    /// nest: in [[0, 1], [2, 3]] the inner call consumes its own closing bracket, so the outer loop
    /// does not stop there.
    /// </summary>
    private static List<T> ReadList<T>(ref Utf8JsonReader reader, ReadValue<T> readItem)
    {
        if (reader.TokenType != JsonTokenType.StartArray) throw new JsonException("Expected a list.");

        List<T> items = [];
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray) items.Add(readItem(ref reader));
        return items;
    }

    private class Reader<T>(ReadValue<T> read) : JsonConverter<T>
    {
        public override T Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) => read(ref reader);

        /// <summary>
        /// These options serve reading alone; serializing a value through this converter throws.
        /// </summary>
        public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options) => throw new NotSupportedException();
    }

    /// <summary>
    /// Checks the path against the declared types, not loaded assets, so a reference may point to
    /// an asset that is read later. A subclass of T is accepted, and the result keeps only the
    /// path's hash as its id.
    /// </summary>
    private sealed class ReferenceReader<T>(IReadOnlyDictionary<string, Type> declared) : Reader<AssetRef<T>>((ref reader) =>
    {
        var path = ReadText(ref reader);
        return declared.TryGetValue(path, out var type) && type.IsAssignableTo(typeof(T))
            ? new AssetRef<T>(path)
            : throw new JsonException($"There is no {typeof(T).Name} at '{path}'.");
    })
        where T : Asset;

    /// <summary>
    /// AssetRef is generic, so one converter cannot serve all its forms; this builds a
    /// ReferenceReader for the T of each form met.
    /// </summary>
    private sealed class ReferenceReaders(IReadOnlyDictionary<string, Type> declared) : JsonConverterFactory
    {
        public override bool CanConvert(Type type) => type.IsGenericType && type.GetGenericTypeDefinition() == typeof(AssetRef<>);

        public override JsonConverter CreateConverter(Type type, JsonSerializerOptions options) =>
            (JsonConverter)Activator.CreateInstance(typeof(ReferenceReader<>).MakeGenericType(type.GetGenericArguments()), declared)!;
    }
}
