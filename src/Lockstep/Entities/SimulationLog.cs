/*
 * Passes messages to two supplied delegates; Silent discards them.
 */
namespace Zanfrel.Lockstep;

public sealed record SimulationLog(Action<string> Info, Action<string> Error)
{
    public static SimulationLog Silent { get; } = new(_ => { }, _ => { });
}
