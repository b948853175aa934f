namespace Zanfrel.Simulation;

/// <summary>Sets up races, and stands between them and the bytes that peers send.</summary>
public sealed class RaceRules(AssetDatabase assets, SimulationLog? log = null) : IGameRules
{
    /// <summary>
    /// A bot follows the one before it after the smallest divisor above 10 of (tick - 10). Counting from 4, the lobby times
    /// out in tick 604, and 594 is a multiple of 11, so every bot takes 11 ticks; counting from 1, seven would take 23 s.
    /// </summary>
    public const int FirstTick = 4;

    public CommandSet Commands { get; } = new(new WaypointCommand(), new RespawnCommand(), new ForceStartRaceCommand());

    public int InputBytes => Input.PackedBytes;

    public static byte[] Encode(RuntimeConfig config) => Encode(config.Write);

    public static byte[] Encode(RuntimePlayer player) => Encode(player.Write);

    public Simulator CreateSimulator(ReadOnlySpan<byte> config, int playerCount) =>
        CreateSimulator(Decode(config, RuntimeConfig.Read) ?? throw new InvalidDataException("The race's settings are malformed."), playerCount);

    /// <exception cref="InvalidDataException">The configuration names something that this device does not have.</exception>
    public Simulator CreateSimulator(RuntimeConfig config, int playerCount)
    {
        if (playerCount is < 1 or > Slots.Count) throw new InvalidDataException($"A race cannot have {playerCount} players.");
        if (!config.DefaultBotPlayerAvatar.All(IsCar)) throw new InvalidDataException("The race has a bot car that is unknown here.");

        return new Simulator(new SimulationSetup
        {
            Assets = assets,
            Map = Resolve(config.Map),
            Physics = Resolve(Resolve(config.SimulationConfig).Physics),
            Systems = Resolve(config.SystemsConfig).CreateSystems(),
            PlayerCount = playerCount,
            Seed = config.Seed,
            FirstTick = FirstTick,
            Config = config with { },
            StoreInput = Input.Store,
            Log = log ?? SimulationLog.Silent,
        });
    }

    public object ReadPlayer(ReadOnlySpan<byte> player)
    {
        var read = Decode(player, RuntimePlayer.Read) ?? new RuntimePlayer { PlayerName = "Player", PlayerNickname = "Player" };
        return IsCar(read.PlayerAvatar) ? read : read with { PlayerAvatar = RaceAssets.Car(RaceAssets.StarterCarId) };
    }

    private bool IsCar(AssetRef<Prototype> prototype) => RaceAssets.IsCar(assets.Find(prototype));

    private T Resolve<T>(AssetRef<T> reference) where T : Asset =>
        assets.Find(reference) ?? throw new InvalidDataException($"The race's {typeof(T).Name} ({reference}) is unknown here.");

    private static byte[] Encode(Action<BinaryWriter> write)
    {
        using var bytes = new MemoryStream();
        using var writer = new BinaryWriter(bytes);
        write(writer);
        return bytes.ToArray();
    }

    private static T? Decode<T>(ReadOnlySpan<byte> bytes, Func<BinaryReader, T> read) where T : class
    {
        using var reader = new BinaryReader(new MemoryStream(bytes.ToArray()));
        try
        {
            return read(reader);
        }
        catch (Exception error) when (error is IOException or FormatException)
        {
            return null;
        }
    }
}
