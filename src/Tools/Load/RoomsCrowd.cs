/*
 * Plays the clients' side of the room load in a process of its own. Run makes a Player for each
 * seat and splits them among a few threads; each thread updates its own players once a tick until
 * standard input ends, then disposes them. Update takes a player from connecting through joining
 * to sending inputs, as the connection allows. The measuring process reads the first line of
 * output, so nothing may be printed before the ready line.
 */
using System.Net;
using Zanfrel.Lockstep;
using Zanfrel.Online.Rooms;
using Zanfrel.Simulation;

namespace Zanfrel.Tools.Load;

/// <summary>Players who speak the room protocol as the game does and never stop steering, but simulate nothing.</summary>
internal static class RoomsCrowd
{
    /// <summary>The line that the crowd prints once everybody is playing.</summary>
    public const string Ready = "ready";

    private const int Threads = 4;

    /// <summary>Plays until standard input ends, which it also does when the measuring process dies.</summary>
    public static int Run(IPEndPoint server, int rooms, int players)
    {
        var wish = new MatchmakingArguments { MaxPlayers = players, EmptyRoomTtl = TimeSpan.FromSeconds(1) };
        var crowd = Enumerable.Range(0, rooms * players).Select(seed => new Player(server, wish, seed)).ToArray();
        var over = Task.Run(Console.In.ReadToEnd);
        // Rounds the group size up, so there are at most four groups: 400 players make four of
        // 100, and 5 make groups of 2, 2 and 1.
        var groups = crowd.Chunk((crowd.Length + Threads - 1) / Threads)
            .Select(group => Task.Factory.StartNew(() => Play(group, over), TaskCreationOptions.LongRunning))
            .ToArray();

        if (!SpinWait.SpinUntil(() => crowd.All(player => player.IsPlaying), TimeSpan.FromSeconds(30)))
        {
            // The measuring process then reads the end of the output in place of the ready line.
            // The group threads are background threads, so they do not keep this process alive.
            return 1;
        }

        Console.WriteLine(Ready);
        Task.WaitAll(groups);
        return 0;
    }

    private static void Play(Player[] group, Task over)
    {
        for (var pacer = new FramePacer(); !over.IsCompleted; pacer.Next())
        {
            Array.ForEach(group, player => player.Update());
        }

        Array.ForEach(group, player => player.Dispose());
    }

    private sealed class Player(IPEndPoint server, MatchmakingArguments wish, int seed) : IDisposable
    {
        private const int RepeatedInputs = 8;
        private const int LeadTicks = 3;

        private readonly RoomClient _client = new(
            new UdpNetwork { KeepsAlive = false }, new FixedRegionDirectory(new RegionAddress("eu", server)), TimeProvider.System);

        private Task? _entering;
        private ISessionLink? _link;

        public bool IsPlaying => _link?.ArrivalTime is not null;

        public void Update()
        {
            // Connecting starts once, on the first pass. The task is not awaited, so a failure
            // shows only in IsPlaying staying false.
            _entering ??= _client.ConnectAsync(wish);
            _client.Service();
            if (_link is null && _client.IsConnected)
            {
                _link = _client.SessionLink;
                _link.RequestStart(RaceRules.Encode(new RuntimeConfig()), Input.PackedBytes);
                _link.AddPlayer(RaceRules.Encode(new RuntimePlayer { PlayerName = $"Player {seed}" }));
            }

            if (_link?.ArrivalTime is { } arrival)
            {
                // Sends eight ticks, the last one three ahead of the arrival time: at tick 100,
                // these are 96 to 103. Successive sends overlap, so a lost packet's inputs come
                // again in the next ones.
                Steer(_link, firstTick: Math.Max(0, SessionLimits.TicksIn(arrival) + LeadTicks + 1 - RepeatedInputs));
            }
        }

        public void Dispose() => _client.Dispose();

        private void Steer(ISessionLink link, int firstTick)
        {
            Span<byte> inputs = stackalloc byte[RepeatedInputs * Input.PackedBytes];
            for (var i = 0; i < inputs.Length; i++)
            {
                // The value depends only on seed, axis and tick, so a tick that is sent again
                // carries the same input.
                var (tick, axis) = Math.DivRem(firstTick * Input.PackedBytes + i, Input.PackedBytes);
                inputs[i] = (byte)(sbyte)(sbyte.MaxValue * Math.Sin(seed + axis * tick / 30.0));
            }

            link.SendInputs(firstTick, inputs);
        }
    }
}
