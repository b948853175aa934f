namespace Zanfrel.Simulation;

/// <summary>What a race is started with. The first device in a room sets it for all.</summary>
public sealed record RuntimeConfig
{
    private const int MaxBotCars = 64;
    private const int MaxBotSpeedMultiplier = 1000;

    public enum GameModeType
    {
        Classic,
        Duel,
        Party,
    }

    public int Seed { get; set; }
    public AssetRef<Map> Map { get; set; }
    public AssetRef<SimulationConfig> SimulationConfig { get; set; }
    public AssetRef<SystemsConfig> SystemsConfig { get; set; }
    public GameModeType gameMode { get; set; }
    public bool allowBots { get; set; }
    public float botSpeedMuoltiplier { get; set; }

    /// <summary>The cars that bots draw from.</summary>
    public AssetRef<Prototype>[] DefaultBotPlayerAvatar { get; set; } = [];

    /// <summary>Places in the race, for players and bots together.</summary>
    public int maxPlayerCount { get; set; }

    /// <summary>The one float that enters a race. Scaling by a power of two is exact, so every device gets the same bits.</summary>
    internal Fixed FixedBotSpeedMultiplier => Fixed.FromRaw((long)(botSpeedMuoltiplier * Fixed.RawOne));

    /// <summary>A classic race on a track, with bots in any car at their usual speed.</summary>
    public static RuntimeConfig Classic(AssetDatabase assets, AssetRef<Map> track, int places) => new()
    {
        Map = track,
        SimulationConfig = RaceAssets.SimulationConfig,
        SystemsConfig = RaceAssets.SystemsConfig,
        allowBots = true,
        botSpeedMuoltiplier = 1,
        DefaultBotPlayerAvatar = RaceAssets.AllCars(assets),
        maxPlayerCount = places,
    };

    public string Dump() => $"\nSeed: {Seed}\nMap.Guid: {Map}\nSimulationConfig.Guid: {SimulationConfig} \n";

    internal void Write(BinaryWriter writer)
    {
        writer.Write(Seed);
        writer.Write(Map.Id);
        writer.Write(SimulationConfig.Id);
        writer.Write(SystemsConfig.Id);
        writer.Write((int)gameMode);
        writer.Write(allowBots);
        writer.Write(botSpeedMuoltiplier);
        writer.Write(DefaultBotPlayerAvatar.Length);
        foreach (var car in DefaultBotPlayerAvatar) writer.Write(car.Id);
        writer.Write(maxPlayerCount);
    }

    internal static RuntimeConfig Read(BinaryReader reader)
    {
        var config = new RuntimeConfig
        {
            Seed = reader.ReadInt32(),
            Map = new(reader.ReadUInt64()),
            SimulationConfig = new(reader.ReadUInt64()),
            SystemsConfig = new(reader.ReadUInt64()),
            gameMode = (GameModeType)reader.ReadInt32(),
            allowBots = reader.ReadBoolean(),
            botSpeedMuoltiplier = reader.ReadSingle(),
            DefaultBotPlayerAvatar = ReadCars(reader),
            maxPlayerCount = reader.ReadInt32(),
        };
        var isInRange = Enum.IsDefined(config.gameMode)
            && config.maxPlayerCount is >= 0 and <= Slots.Count
            && config.botSpeedMuoltiplier is >= -MaxBotSpeedMultiplier and <= MaxBotSpeedMultiplier;
        return isInRange ? config : throw new FormatException("A setting is out of range.");
    }

    private static AssetRef<Prototype>[] ReadCars(BinaryReader reader)
    {
        var count = reader.ReadInt32();
        if (count is < 0 or > MaxBotCars) throw new FormatException("Too many bot cars.");
        return [.. Enumerable.Range(0, count).Select(_ => new AssetRef<Prototype>(reader.ReadUInt64()))];
    }
}
