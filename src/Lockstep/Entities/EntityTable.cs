namespace Zanfrel.Lockstep;

/// <summary>Which entities exist. A new one takes the lowest free place.</summary>
internal sealed class EntityTable
{
    private readonly int[] _versions = new int[Frame.MaxEntities];
    private IndexSet _alive;

    // The living, and those destroyed in this tick: a pass under way must not meet a stranger in their place.
    private IndexSet _taken;

    public ref readonly IndexSet Alive => ref _alive;

    public Entity this[int index] => new(index, _versions[index]);

    public bool Contains(Entity entity) =>
        (uint)entity.Index < Frame.MaxEntities && _versions[entity.Index] == entity.Version && _alive.Contains(entity.Index);

    public Entity Create()
    {
        var index = _taken.FirstGap();
        if (index == Frame.MaxEntities) return Entity.None;

        _taken.Add(index);
        _alive.Add(index);
        return new(index, ++_versions[index]);
    }

    public void Destroy(Entity entity) => _alive.Remove(entity.Index);

    public void ReleaseDestroyed() => _taken = _alive;

    public void CopyFrom(EntityTable other)
    {
        other._versions.CopyTo(_versions, 0);
        _alive = other._alive;
        _taken = other._taken;
    }

    public ulong Checksum() => StableHash.Append<int>(StableHash.Append(0, in _alive), _versions);
}
