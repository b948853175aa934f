/*
 * Ends the lobby at the request of slot 0 by setting the race's connection and countdown flags.
 * RaceCommand.ExecuteAll asks IsAllowed first, which refuses the command once the game has
 * started.
 */
namespace Zanfrel.Simulation;

/// <summary>The party's host ends the lobby without waiting for the rest.</summary>
public sealed class ForceStartRaceCommand : RaceCommand
{
    private const int HostSlot = 0;

    public override void Execute(Frame frame)
    {
        if (!frame.HasSingleton<CountDown>()) return;

        frame.Race.ConnectionResolved = true;
        frame.Singleton<CountDown>().IsCountingDown = true;
        // Takes the race's full player count, however many have really joined.
        frame.Players.ConnectedCount = frame.PlayerCount;
    }

    protected override bool IsAllowed(Frame frame, PlayerSlot sender) =>
        sender.Index == HostSlot && frame.HasSingleton<CountDown>() && !frame.Singleton<CountDown>().GameStarted;

    public override void Write(BinaryWriter writer) { }

    /// <summary>
    /// Nothing was written, so nothing is read.
    /// </summary>
    public override Command Read(BinaryReader reader) => new ForceStartRaceCommand();
}
