/*
 * Holds one value for the whole frame, so Members stays empty and removing an entity changes
 * nothing.
 */
using System.Runtime.InteropServices;

namespace Zanfrel.Lockstep;

internal sealed class GlobalsStore<T> : Store where T : unmanaged, IGlobals
{
    public T Value;

    public override Store CreateEmpty() => new GlobalsStore<T>();

    public override void Remove(int index) { }

    public override void Clear() => Value = default;

    public override void CopyFrom(Store other) => Value = ((GlobalsStore<T>)other).Value;

    /// <summary>
    /// An all-zero value hashes to 0, because merely reading Globals creates the store and must not
    /// alter the frame's checksum.
    /// </summary>
    public override ulong Checksum() =>
        MemoryMarshal.AsBytes(new ReadOnlySpan<T>(in Value)).ContainsAnyExcept((byte)0)
            ? StableHash.Append(StateType<T>.NameHash, in Value)
            : 0;
}
