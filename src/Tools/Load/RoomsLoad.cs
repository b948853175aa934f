/*
 * Runs a room server inside this process and measures it while a second process plays. One command
 * serves both: with the hidden port option Create runs RoomsCrowd, and without it Measure, which
 * starts this same program again with that option. Measure waits for the ready line, compares the
 * server's counters before and after a pause, and closes the crowd's input to end the play. Heap
 * readings before, during and after the races show what the closed rooms leave behind.
 */
using System.CommandLine;
using System.Diagnostics;
using System.Net;
using System.Text.Json;
using Microsoft.Extensions.Logging.Abstractions;
using Zanfrel.Lockstep;
using Zanfrel.Online.Rooms;
using Zanfrel.Server.Rooms;
using Command = System.CommandLine.Command;

namespace Zanfrel.Tools.Load;

/// <summary>
/// Measures a room server under many full rooms. The players run in a second process, so that the processor time and memory of
/// this one are the server's alone.
/// </summary>
internal static class RoomsLoad
{
    private const double Megabyte = 1 << 20;

    /// <summary>
    /// Added to the connection timeout, so that the last heap reading falls after the last
    /// connection has expired.
    /// </summary>
    private static readonly TimeSpan SettleMargin = TimeSpan.FromSeconds(1);

    public static Command Create()
    {
        var rooms = new Option<int>("--rooms") { Description = "Rooms at once.", DefaultValueFactory = _ => 50 };
        var players = new Option<int>("--players") { Description = "Players in each.", DefaultValueFactory = _ => 8 };
        var seconds = new Option<int>("--seconds") { Description = "How long to measure.", DefaultValueFactory = _ => 30 };
        var crowdFor = new Option<int?>("--crowd-for-port") { Hidden = true };
        var command = new Command("rooms", "Fill a room server with races, and see whether its ticks stay on time.")
        {
            rooms.Within(1, 200), players.Within(1, SessionLimits.MaxPlayers), seconds.Within(1, 3000), crowdFor,
        };
        command.SetAction(parsed => parsed.GetValue(crowdFor) is { } port
            ? RoomsCrowd.Run(new IPEndPoint(IPAddress.Loopback, port), parsed.GetValue(rooms), parsed.GetValue(players))
            : Measure(parsed.GetValue(rooms), parsed.GetValue(players), TimeSpan.FromSeconds(parsed.GetValue(seconds))));
        return command;
    }

    private static int Measure(int rooms, int players, TimeSpan duration)
    {
        // Port 0 lets the system choose a free port, which the crowd is then given from
        // thread.Address.
        using var thread = new RoomServerThread(new IPEndPoint(IPAddress.Loopback, 0), new RoomOptions(), NullLogger.Instance);
        var (server, statistics) = (thread.Server, thread.Server.Statistics);
        var heapBefore = HeapMegabytes();

        using var crowd = StartCrowd(thread.Address.Port, rooms, players);
        // Blocks until the crowd is playing. If the crowd ends without the line, this reads null
        // and fails too.
        if (crowd.StandardOutput.ReadLine() != RoomsCrowd.Ready)
        {
            Console.Error.WriteLine("The players did not all get into their rooms.");
            return 1;
        }

        Console.WriteLine($"{server.ConnectionCount} players in {server.RoomCount} rooms; measuring for {duration.TotalSeconds} s.");
        var before = (statistics.Ticks, statistics.LateTicks, statistics.Inputs, statistics.LateInputs, Environment.CpuUsage);
        Thread.Sleep(duration);
        // Read before HeapMegabytes runs again, so that its forced collection does not count as
        // the server's work.
        var cpu = Environment.CpuUsage.TotalTime - before.CpuUsage.TotalTime;
        var ticks = statistics.Ticks - before.Ticks;
        // The counters also hold what came before the measurement, so only differences count: 3
        // late ticks out of 6000 give 0.9995.
        var onTimeShare = 1 - (double)(statistics.LateTicks - before.LateTicks) / ticks;
        var lateInputShare = (double)(statistics.LateInputs - before.LateInputs) / (statistics.Inputs - before.Inputs);
        var (connected, workingSet, heapRacing) = (server.ConnectionCount, Environment.WorkingSet, HeapMegabytes());

        // Ends the crowd, so the figures that need connected players must be read above.
        crowd.StandardInput.Close();
        crowd.WaitForExit();
        // Running out of time is no error here; a room that is left over shows in the exit code.
        SpinWait.SpinUntil(() => server is { RoomCount: 0, ConnectionCount: 0 }, TimeSpan.FromSeconds(15));
        var heapAfter = HeapMegabytes();

        // The socket library holds on to a closed connection until it would have timed out.
        Thread.Sleep(IConnection.Timeout + SettleMargin);

        Console.WriteLine(JsonSerializer.Serialize(new
        {
            rooms,
            players = connected,
            ticks,
            onTimeShare = Math.Round(onTimeShare, 5),
            lateInputShare = Math.Round(lateInputShare, 5),
            cpuCores = Math.Round(cpu / duration, 3),
            workingSetMegabytes = Math.Round(workingSet / Megabyte, 1),
            heapMegabytesBefore = heapBefore,
            heapMegabytesRacing = heapRacing,
            heapMegabytesAfter = heapAfter,
            heapMegabytesSettled = HeapMegabytes(),
            roomsLeft = server.RoomCount,
        }));
        // Passes only if all seats were still connected at the end of the measurement and no room
        // is left. Lateness is reported, but does not fail the run.
        return connected == rooms * players && server.RoomCount == 0 ? 0 : 1;
    }

    /// <summary>
    /// Collects garbage first, so that the reading is of live objects and not of waste.
    /// </summary>
    private static double HeapMegabytes() => Math.Round(GC.GetTotalMemory(forceFullCollection: true) / Megabyte, 1);

    private static Process StartCrowd(int port, int rooms, int players)
    {
        // The executable lies beside the assembly, with .exe in place of .dll on Windows and no
        // extension elsewhere.
        var program = Path.ChangeExtension(typeof(RoomsLoad).Assembly.Location, OperatingSystem.IsWindows() ? "exe" : null);
        string[] arguments = ["load", "rooms", "--crowd-for-port", $"{port}", "--rooms", $"{rooms}", "--players", $"{players}"];
        // Both streams are needed: the output carries the ready line, and closing the input tells
        // the crowd to stop.
        return Process.Start(new ProcessStartInfo(program, arguments) { RedirectStandardInput = true, RedirectStandardOutput = true })!;
    }
}
