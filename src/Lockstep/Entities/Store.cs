namespace Zanfrel.Lockstep;

/// <summary>All of a frame's values of one component or globals type.</summary>
internal abstract class Store
{
    /// <summary>The indices of the entities that have a value here.</summary>
    public IndexSet Members;

    public abstract Store CreateEmpty();

    public abstract void Remove(int index);

    public abstract void Clear();

    public abstract void CopyFrom(Store other);

    /// <summary>Zero while nothing is stored, so a store that was never made counts like an empty one.</summary>
    public abstract ulong Checksum();
}
