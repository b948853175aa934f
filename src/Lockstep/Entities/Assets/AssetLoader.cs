using System.Reflection;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Zanfrel.Lockstep;

/// <summary>
/// Reads a folder of JSON files. A file holds one asset or a list of them; "type" names an asset's class and the other keys
/// its members. A <see cref="Prototype"/> lists its components by type name under "components".
/// </summary>
public sealed class AssetLoader
{
    private static readonly JsonDocumentOptions FileOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowDuplicateProperties = false,
    };

    private readonly ILookup<string, Type> _typesByName;
    private readonly Dictionary<string, Type> _declared = [];
    private readonly List<string> _layers = [];
    private readonly List<(string Field, int Capacity)> _cuts = [];
    private readonly JsonSerializerOptions _options;
    private readonly SimulationLog _log;

    private AssetLoader(Assembly game, SimulationLog log)
    {
        _typesByName = new[] { typeof(Asset).Assembly, game }.SelectMany(assembly => assembly.GetExportedTypes()).ToLookup(type => type.Name);
        _options = AssetJson.CreateOptions(_declared, _layers, _cuts);
        _log = log;
    }

    /// <param name="game">The assembly that holds the game's own asset and component types.</param>
    /// <param name="log">Hears of the texts that were too long for a frame, and were cut to fit.</param>
    /// <exception cref="AssetException">A file is faulty.</exception>
    public static AssetDatabase Load(string folder, Assembly game, SimulationLog? log = null)
    {
        if (!Directory.Exists(folder)) throw new AssetException(folder, "folder", "It does not exist.");

        // Every path is declared before any asset is read, so a reference can be checked where it stands.
        var loader = new AssetLoader(game, log ?? SimulationLog.Silent);
        var sources = Directory.GetFiles(folder, "*.json", SearchOption.AllDirectories)
            .Select(file => Path.GetRelativePath(folder, file).Replace('\\', '/'))
            .Order(StringComparer.Ordinal)
            .SelectMany(file => loader.Declare(file, File.ReadAllText(Path.Combine(folder, file))))
            .OrderBy(source => source.Type != typeof(PhysicsSettings)) // Other assets use its layer names.
            .ToList();

        var assets = new AssetDatabase();
        foreach (var source in sources) assets.Add(loader.Read(source));
        foreach (var asset in assets.All<Asset>()) asset.Validate(assets);
        return assets;
    }

    private IEnumerable<Source> Declare(string file, string json)
    {
        var root = Parse(file, json);
        foreach (var node in root is JsonArray list ? list.ToArray() : [root])
        {
            if (node is not JsonObject fields) throw new AssetException(file, node?.GetPath() ?? "$", "Expected an object.");

            var type = FindType<Asset>(file, "type", fields["type"]?.ToString());
            var path = fields["path"]?.ToString() ?? Path.ChangeExtension(file, null);
            fields.Remove("type");
            _declared[path] = type;
            yield return new Source(file, path, type, fields);
        }
    }

    private static JsonNode? Parse(string file, string json)
    {
        try
        {
            return JsonNode.Parse(json, documentOptions: FileOptions);
        }
        catch (JsonException error)
        {
            throw new AssetException(file, $"line {error.LineNumber + 1}", Describe(error));
        }
    }

    private Asset Read(Source source)
    {
        var components = source.Type == typeof(Prototype) ? source.Fields["components"] as JsonObject : null;
        if (components is not null) source.Fields.Remove("components");

        var asset = (Asset)Deserialize(source.File, "", source.Fields, source.Type);
        (asset.Path, asset.File) = (source.Path, source.File);
        if (asset is PhysicsSettings physics) _layers.AddRange(physics.Layers);
        foreach (var (name, fields) in components ?? [])
        {
            var type = FindType<IComponent>(source.File, "components", name);
            var component = Deserialize(source.File, $"components.{name}", fields, type);
            typeof(Prototype).GetMethod(nameof(Prototype.With))!.MakeGenericMethod(type).Invoke(asset, [component]);
        }

        return asset;
    }

    private object Deserialize(string file, string owner, JsonNode? node, Type type)
    {
        try
        {
            _cuts.Clear();
            var value = node.Deserialize(type, _options) ?? throw new JsonException("Expected an object.");
            foreach (var (field, capacity) in _cuts)
            {
                var path = owner == "" ? field : $"{owner}.{field}";
                _log.Error($"{file}: {path}: Longer than {capacity} bytes, and cut to fit.");
            }
            return value;
        }
        catch (JsonException error)
        {
            var field = (owner + error.Path?.TrimStart('$')).TrimStart('.');
            throw new AssetException(file, field == "" ? type.Name : field, Describe(error));
        }
    }

    private Type FindType<TKind>(string file, string field, string? name) =>
        _typesByName[name ?? ""].FirstOrDefault(type => !type.IsAbstract && type.IsAssignableTo(typeof(TKind)))
        ?? throw new AssetException(file, field, $"'{name}' is not a known type.");

    // The library appends positions of its own, which count from the asset's start and not the file's.
    private static string Describe(JsonException error) => error.Message.Split([" Path: ", " LineNumber: "], StringSplitOptions.None)[0];

    private sealed record Source(string File, string Path, Type Type, JsonObject Fields);
}
