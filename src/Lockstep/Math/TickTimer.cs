namespace Zanfrel.Lockstep;

/// <summary>A span of ticks. The default timer is unset and never expires.</summary>
public readonly record struct TickTimer(int EndTick, int StartTick)
{
    public bool IsSet => StartTick > 0 && EndTick >= StartTick;

    /// <summary>Starts now and lasts at least the given time.</summary>
    public static TickTimer FromSeconds(Frame frame, Fixed seconds) =>
        new(frame.Number + Fixed.Ceiling(seconds / frame.DeltaTime), frame.Number);

    public bool HasExpired(Frame frame) => IsSet && frame.Number >= EndTick;
}
