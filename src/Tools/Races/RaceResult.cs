using System.Globalization;
using System.Text.Json;
using Zanfrel.Lockstep;
using Zanfrel.Simulation;
using Zanfrel.Tools.Tracks;

namespace Zanfrel.Tools.Races;

/// <summary>How a headless race ended, and how fast it ran.</summary>
public sealed record RaceResult
{
    public const int EventKinds = 20;

    public required RaceSettings Settings { get; init; }

    /// <summary>The finishers by place, then the others by their place when time ran out.</summary>
    public required IReadOnlyList<Row> Order { get; init; }

    public required int Ticks { get; init; }

    /// <summary>Cars put back because they had stopped: by the bots' own rule, or at an autopilot's request.</summary>
    public required int StuckRespawns { get; init; }

    /// <summary>Cars put back from the water: bots by their own rule, players at the autopilot's request.</summary>
    public required int WaterRespawns { get; init; }

    /// <summary>Laser beams that ended on a car rather than a wall.</summary>
    public required int LaserHitsOnCars { get; init; }

    public required ulong Checksum { get; init; }

    /// <summary>Simulated time over the time it took, for the racing ticks after warm-up.</summary>
    public required decimal RealTimeFactor { get; init; }

    public required decimal BytesPerTick { get; init; }

    /// <summary>How many times the race was rolled back and replayed.</summary>
    public required int Replays { get; init; }

    /// <summary>How often each kind of event was raised, by its number.</summary>
    public required IReadOnlyList<int> Heard { get; init; }

    /// <summary>What the hazards and pick-ups did, for a developer who wants to know that they are in play.</summary>
    public string Happenings =>
        $"Boosts {Count<EventOnPickupBoostCollected>()}, missiles picked up {Count<EventOnPickupMissileCollected>()}"
        + $" and fired {Count<EventOnLaunchMissile>()}, mines {Count<EventOnExplodeMine>()}, laser shots {Count<EventOnFireLaser>()}"
        + $" and cars hit {LaserHitsOnCars}, rock strikes {Count<EventRockCollision>()}, falls into water {Count<EventCarFallWater>()}.";

    public int Count<T>() where T : unmanaged, IEvent => Heard[T.Number];

    public int Finished => Order.Count(row => row.Seconds is not null);

    /// <summary>The places of the players' cars, from 1.</summary>
    public IEnumerable<int> PlayerPlaces => Order.Where(row => row.IsPlayer).Select(row => row.Place);

    /// <summary>The fastest, the middle and the slowest bot's time, for telling whether a player finished among them.</summary>
    public decimal[] BotSpread
    {
        get
        {
            decimal[] times = [.. Order.Where(row => !row.IsPlayer && row.Seconds is not null).Select(row => row.Seconds!.Value).Order()];
            return times.Length == 0 ? [] : [times[0], times[times.Length / 2], times[^1]];
        }
    }

    public string ToJson() => JsonSerializer.Serialize(
        new
        {
            track = TrackSource.NameOf(Settings.Track),
            cars = Settings.Cars,
            players = Settings.Players,
            controls = Settings.HasRacingControls ? "racing" : "direction",
            seed = Settings.Seed,
            finished = Finished,
            ticks = Ticks,
            stuckRespawns = StuckRespawns,
            waterRespawns = WaterRespawns,
            checksum = Checksum.ToString("X16", CultureInfo.InvariantCulture),
            realTimeFactor = Math.Round(RealTimeFactor, 1),
            bytesPerTick = Math.Round(BytesPerTick, 1),
            playerPlaces = PlayerPlaces,
            playerSeconds = Order.Where(row => row.IsPlayer).Select(row => row.Seconds),
            botSeconds = BotSpread,
            replays = Replays,
        });

    /// <param name="Seconds">From the release to the finish; null for a car that has not finished.</param>
    public sealed record Row(int Place, string Name, string Car, bool IsPlayer, decimal? Seconds)
    {
        public override string ToString()
        {
            var time = Seconds is { } seconds ? TimeSpan.FromSeconds((double)seconds).ToString(@"m\:ss\.ff", CultureInfo.InvariantCulture) : "did not finish";
            return $"{Place,2}. {Name} ({(IsPlayer ? "player" : "bot")}, {Car})  {time}";
        }
    }
}
