namespace Zanfrel.Lockstep;

/// <summary>What the devices of a session and the server between them have to agree on.</summary>
public static class SessionLimits
{
    public const int TicksPerSecond = Frame.TicksPerSecond;
    public const int MaxPlayers = PlayerSlot.MaxCount;

    public const int MaxInputBytes = sizeof(ulong);
    public const int MaxCommandBytes = 64;
    public const int MaxPlayerBytes = 768;
    public const int MaxConfigBytes = 768;

    /// <summary>A device that has heard nothing for this long stops predicting and waits.</summary>
    public const int MaxPredictedTicks = 60;

    /// <summary>Devices report the checksum of every frame whose number is a multiple of this.</summary>
    public const int ChecksumInterval = 60;

    /// <summary>The time that a number of ticks takes, rounded up so that <see cref="TicksIn"/> gives the number back.</summary>
    public static TimeSpan DurationOf(int ticks) => new((ticks * TimeSpan.TicksPerSecond + TicksPerSecond - 1) / TicksPerSecond);

    public static int TicksIn(TimeSpan time) => (int)(time.Ticks * TicksPerSecond / TimeSpan.TicksPerSecond);
}
