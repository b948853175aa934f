using Zanfrel.Lockstep;

namespace Zanfrel.Tools.Races;

/// <summary>
/// Rolls a race back a few ticks at a time and replays them from their recorded input, as a device does when a late
/// input arrives. Any state kept outside the frame, or any rule that reads something other than it, shows as a difference.
/// </summary>
internal sealed class RollbackCheck
{
    public const int Window = 7;

    private readonly Frame _saved;
    private readonly Frame _replay;
    private readonly TickInput[] _inputs = [.. Enumerable.Range(0, Window).Select(_ => new TickInput())];
    private int _recorded;

    public RollbackCheck(Frame start)
    {
        _saved = start.Clone();
        _replay = start.Clone();
    }

    public int Replays { get; private set; }

    /// <summary>Call after each live tick, with the input that it was stepped with.</summary>
    /// <exception cref="InvalidOperationException">The replay came out different.</exception>
    public void After(Frame live, TickInput input)
    {
        Copy(input, _inputs[_recorded++]);
        if (_recorded < Window) return;

        _replay.CopyFrom(_saved);
        foreach (var recorded in _inputs) live.Simulator.Step(_replay, recorded);
        if (_replay.Checksum() != live.Checksum())
            throw new InvalidOperationException($"Tick {live.Number} came out different when it was rolled back and replayed.");

        _saved.CopyFrom(live);
        _recorded = 0;
        Replays++;
    }

    private static void Copy(TickInput from, TickInput to)
    {
        from.Inputs.CopyTo(to.Inputs);
        from.Commands.CopyTo(to.Commands);
        from.Leaves.CopyTo(to.Leaves);
        from.Joins.CopyTo(to.Joins);
        from.Newcomers.CopyTo(to.Newcomers);
    }
}
