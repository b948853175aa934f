namespace Zanfrel.Lockstep;

/// <summary>What frames need to know of a component or globals type, worked out once.</summary>
internal static class StateType<T> where T : unmanaged
{
    /// <summary>Its store's place in every frame. Numbered by first use, so it must never reach a checksum.</summary>
    public static readonly int Id = StateType.NextId();

    public static readonly int Size = PackedLayout.Require(typeof(T));

    public static readonly ulong NameHash = StableHash.Of(typeof(T).Name);
}

internal static class StateType
{
    public const int MaxCount = 128;

    private static int s_count;

    public static int NextId() => Interlocked.Increment(ref s_count) - 1;
}
