/*
 * Stores each value in the lowest free slot and finds it again through _slotOfEntity, which maps
 * entity index to slot. Frame adds and removes entries, and uses CopyFrom and Checksum for
 * whole-frame copies and hashes. Removal leaves the old slot number and value behind, so both
 * count only while Members holds the index.
 */
namespace Zanfrel.Lockstep;

/// <summary>Values packed near the front, so a copy is short, yet never moved, so a <c>ref</c> to one stays good.</summary>
internal sealed class ComponentStore<T> : Store where T : unmanaged, IComponent
{
    private readonly T[] _values = new T[default(T) is ISingleton ? 1 : Frame.MaxEntities];
    private readonly ushort[] _slotOfEntity = new ushort[Frame.MaxEntities];
    private IndexSet _usedSlots;
    /// <summary>
    /// One past the highest slot used. Remove does not lower it, so CopyFrom may copy freed slots
    /// but misses no live one.
    /// </summary>
    private int _slotsInPlay;
    private int _entitiesInPlay;

    public ref T this[int index] => ref _values[_slotOfEntity[index]];

    /// <returns>False for a second singleton, which is not added.</returns>
    public bool TryAdd(int index, in T value)
    {
        // Once a singleton's slot 0 is taken, the gap is 1, the array's length, and nothing is
        // added.
        var slot = _usedSlots.FirstGap();
        if (slot == _values.Length) return false;

        _usedSlots.Add(slot);
        Members.Add(index);
        _slotOfEntity[index] = (ushort)slot;
        _values[slot] = value;
        _slotsInPlay = Math.Max(_slotsInPlay, slot + 1);
        _entitiesInPlay = Math.Max(_entitiesInPlay, index + 1);
        return true;
    }

    public override Store CreateEmpty() => new ComponentStore<T>();

    public override void Remove(int index)
    {
        Members.Remove(index);
        _usedSlots.Remove(_slotOfEntity[index]);
    }

    public override void Clear() => (Members, _usedSlots, _slotsInPlay, _entitiesInPlay) = (default, default, 0, 0);

    public override void CopyFrom(Store other)
    {
        var source = (ComponentStore<T>)other;
        (Members, _usedSlots) = (source.Members, source._usedSlots);
        (_slotsInPlay, _entitiesInPlay) = (source._slotsInPlay, source._entitiesInPlay);
        source._values.AsSpan(0, _slotsInPlay).CopyTo(_values);
        source._slotOfEntity.AsSpan(0, _entitiesInPlay).CopyTo(_slotOfEntity);
    }

    public override ulong Checksum()
    {
        // Matches a frame that never created this store, which adds nothing to Frame.Checksum's
        // sum.
        if (Members.Count == 0) return 0;

        var hash = StableHash.Append(StateType<T>.NameHash, in Members);
        if (StateType<T>.Size == 0) return hash;

        for (var index = Members.NextFrom(0); index >= 0; index = Members.NextFrom(index + 1))
            hash = StableHash.Append(hash, in this[index]);
        return hash;
    }
}
