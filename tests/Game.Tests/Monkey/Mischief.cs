using Zanfrel.Game.Tests.Harness;

namespace Zanfrel.Game.Tests.Monkey;

/// <summary>
/// What goes wrong around a player: backend calls that fail in every way a network can fail them, the backend out of reach,
/// the room connection dropped, and the whole server killed and started again. Each trouble ends by itself after a while.
/// </summary>
internal sealed class Mischief(Playtest test, Player player, Random random)
{
    /// <summary>Chances in a thousand, at each deed of the monkey.</summary>
    private const int FaultChance = 25;
    private const int OutageChance = 6;
    private const int RoomDropChance = 10;
    private const int RestartChance = 4;

    /// <summary>A place that has not yet seen the server die is favoured, so that a short run sees all four.</summary>
    private const int UnseenPlaceRestartChance = 60;

    private static readonly Fault[] Faults = Enum.GetValues<Fault>();

    private static readonly Place[] RestartPlaces = [Place.Menu, Place.Lobby, Place.Race, Place.Result];

    private DateTimeOffset? _backendBackAt;
    private DateTimeOffset? _roomsBackAt;
    private DateTimeOffset? _serverBackAt;

    /// <summary>Where the player was each time the server died.</summary>
    public Dictionary<Place, int> Restarts { get; } = RestartPlaces.ToDictionary(place => place, _ => 0);

    public int FaultsMade { get; private set; }

    public int RoomDrops { get; private set; }

    public int Outages { get; private set; }

    private DateTimeOffset Now => test.Time.GetUtcNow();

    public async Task Step(Place place)
    {
        await EndWhatIsOver();
        if (Roll(FaultChance))
        {
            var operations = player.Network.Calls.Select(call => call.Operation).Distinct()
                .Append(PlayerNetwork.AnyOperation).ToArray();
            var (operation, fault) = (operations[random.Next(operations.Length)], Faults[random.Next(Faults.Length)]);
            player.Network.Fail(operation, fault, times: random.Next(1, 5));
            FaultsMade++;
        }

        if (Roll(OutageChance) && _backendBackAt is null)
        {
            player.Network.IsBackendCut = true;
            _backendBackAt = Now + Seconds(2, 30);
            Outages++;
        }

        if (Roll(RoomDropChance) && _roomsBackAt is null)
        {
            player.Network.Machine.IsCut = true;
            _roomsBackAt = Now + Seconds(1, 15);
            RoomDrops++;
        }

        var isUnseen = Restarts.TryGetValue(place, out var times) && times == 0;
        if (_serverBackAt is null && Restarts.ContainsKey(place) && Roll(isUnseen ? UnseenPlaceRestartChance : RestartChance))
        {
            await test.Server.Stop();
            _serverBackAt = Now + Seconds(1, 20);
            Restarts[place]++;
        }
    }

    /// <summary>Everything works again, at once.</summary>
    public async Task Heal()
    {
        player.Network.Heal();
        player.Network.IsBackendCut = false;
        player.Network.Machine.IsCut = false;
        if (test.Server.Backend is null)
        {
            await test.Server.Start();
        }

        (_backendBackAt, _roomsBackAt, _serverBackAt) = (null, null, null);
    }

    private async Task EndWhatIsOver()
    {
        if (Now >= _backendBackAt)
        {
            (player.Network.IsBackendCut, _backendBackAt) = (false, null);
        }

        if (Now >= _roomsBackAt)
        {
            (player.Network.Machine.IsCut, _roomsBackAt) = (false, null);
        }

        if (Now >= _serverBackAt)
        {
            await test.Server.Start();
            _serverBackAt = null;
        }
    }

    private bool Roll(int chanceInAThousand) => random.Next(1000) < chanceInAThousand;

    private TimeSpan Seconds(int least, int most) => TimeSpan.FromSeconds(random.Next(least, most));
}
