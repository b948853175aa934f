namespace Zanfrel.Simulation;

/// <summary>The tracks, cars and settings in assets/race, and the paths at which they are found.</summary>
public static class RaceAssets
{
    public const string StarterCarId = "1A";

    private static readonly Lazy<AssetDatabase> s_shared = new(() => Load());

    public static string Folder => Path.Combine(AppContext.BaseDirectory, "assets", "race");

    /// <summary>The assets that came with the program, loaded at first use.</summary>
    public static AssetDatabase Shared => s_shared.Value;

    public static AssetRef<SimulationConfig> SimulationConfig { get; } = new("config/simulation");

    public static AssetRef<SystemsConfig> SystemsConfig { get; } = new("config/systems");

    /// <exception cref="AssetException">A file is faulty.</exception>
    public static AssetDatabase Load(string? folder = null) => AssetLoader.Load(folder ?? Folder, typeof(RaceAssets).Assembly);

    /// <param name="itemId">The car's id in the backend's catalog, such as "1A".</param>
    public static AssetRef<Prototype> Car(string itemId) => new($"cars/{itemId}");

    public static AssetRef<Prototype>[] AllCars(AssetDatabase assets) => [.. assets.All<Prototype>().Where(IsCar)];

    public static bool IsCar(Prototype? prototype) => prototype?.TryGet<CarDriving>(out _) ?? false;
}
