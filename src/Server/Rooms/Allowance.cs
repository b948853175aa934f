/*
 * Tracks what has been spent, which drains at perSecond but never below zero; with a burst of 64,
 * a 65th call at one instant fails.
 */
namespace Zanfrel.Server.Rooms;

/// <summary>A token bucket on the server's own clock.</summary>
internal sealed class Allowance(double perSecond, double burst)
{
    private double _spent;
    private TimeSpan _asOf;

    public bool TrySpend(TimeSpan now)
    {
        _spent = Math.Max(0, _spent - (now - _asOf).TotalSeconds * perSecond);
        _asOf = now;
        if (_spent + 1 > burst)
        {
            return false;
        }

        _spent++;
        return true;
    }
}
