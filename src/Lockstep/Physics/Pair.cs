namespace Zanfrel.Lockstep;

/// <summary>Two entities that touch, the earlier in the table first, or an entity and a static collider.</summary>
internal readonly record struct Pair(Entity First, Entity Second) : IComparable<Pair>
{
    public bool IsStatic => Second.Index < 0;

    public static Pair Of(Entity a, Entity b) => a.Index < b.Index ? new(a, b) : new(b, a);

    public static Pair Of(Entity entity, int staticCollider) => new(entity, new(~staticCollider, 0));

    // Field by field: the generated equality asks for the runtime's comparer of entities, which an unoptimised build
    // makes on first use, in whatever tick of a race that falls.
    public bool Equals(Pair other) => First == other.First && Second == other.Second;

    public override int GetHashCode() => (int)StableHash.Append(0, this);

    public int CompareTo(Pair other) =>
        First.Index != other.First.Index ? First.Index - other.First.Index
        : Second.Index != other.Second.Index ? Second.Index - other.Second.Index
        : First.Version != other.First.Version ? First.Version - other.First.Version
        : Second.Version - other.Second.Version;
}
