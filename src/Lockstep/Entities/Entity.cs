namespace Zanfrel.Lockstep;

/// <summary>Names one entity. Its place in the table is used again, so a stale reference is told by its version.</summary>
public readonly record struct Entity(int Index, int Version)
{
    public static Entity None => default;

    public bool IsNone => this == None;

    public override string ToString() => IsNone ? "none" : $"{Index}.{Version}";
}
