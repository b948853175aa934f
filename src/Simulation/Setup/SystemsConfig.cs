namespace Zanfrel.Simulation;

/// <summary>The systems of a race by class name, in the order in which they run.</summary>
public sealed class SystemsConfig : Asset
{
    private static readonly Dictionary<string, Type> KnownSystems = typeof(SystemsConfig).Assembly.GetExportedTypes()
        .Append(typeof(PhysicsSystem))
        .Where(type => type.IsSubclassOf(typeof(FrameSystem)) && !type.IsAbstract)
        .ToDictionary(type => type.Name);

    public required string[] Systems { get; init; }

    public override void Validate(AssetDatabase assets)
    {
        foreach (var name in Systems) Require(KnownSystems.ContainsKey(name ?? ""), "systems", $"'{name}' is not a system.");
    }

    public FrameSystem[] CreateSystems() => [.. Systems.Select(name => (FrameSystem)Activator.CreateInstance(KnownSystems[name])!)];
}
