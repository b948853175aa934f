namespace Zanfrel.Online.Rooms;

/// <summary>How badly a simulated link treats its packets, in each direction. The default is a perfect link.</summary>
/// <param name="Jitter">A packet is up to this much faster or slower than half the round trip, so packets overtake each other.</param>
/// <param name="Loss">The share of packets that are dropped.</param>
/// <param name="Doubling">The share of packets that are sent twice.</param>
public readonly record struct LinkFaults(TimeSpan RoundTrip, TimeSpan Jitter = default, double Loss = 0, double Doubling = 0)
{
    public static LinkFaults FromMilliseconds(int roundTrip, int jitter = 0, double loss = 0) =>
        new(TimeSpan.FromMilliseconds(roundTrip), TimeSpan.FromMilliseconds(jitter), loss, Doubling: loss / 2);

    /// <summary>How many times one packet arrives.</summary>
    public int DrawCopies(Random random) => random.NextDouble() < Loss ? 0 : random.NextDouble() < Doubling ? 2 : 1;

    public TimeSpan DrawDelay(Random random)
    {
        var delay = RoundTrip / 2 + Jitter * (random.NextDouble() * 2 - 1);
        return delay > TimeSpan.Zero ? delay : TimeSpan.Zero;
    }
}
