namespace Zanfrel.Online.Rooms;

/// <param name="Ping">The round trip in milliseconds, or <see cref="Unreachable"/>.</param>
public readonly record struct RegionPing(string Code, int Ping)
{
    /// <summary>A region that does not answer keeps its place in the list, because party codes name regions by position.</summary>
    public const int Unreachable = 9999;
}
