using System.IO.Hashing;
using System.Runtime.InteropServices;
using System.Text;

namespace Zanfrel.Lockstep;

/// <summary>Hashes that are the same in every process and on every device.</summary>
public static class StableHash
{
    public static ulong Of(string text) => XxHash3.HashToUInt64(Encoding.UTF8.GetBytes(text));

    /// <summary>Folds more values into a hash. <typeparamref name="T"/> must have no padding.</summary>
    public static ulong Append<T>(ulong hash, ReadOnlySpan<T> values) where T : unmanaged =>
        XxHash3.HashToUInt64(MemoryMarshal.AsBytes(values), (long)hash);

    public static ulong Append<T>(ulong hash, in T value) where T : unmanaged => Append(hash, new ReadOnlySpan<T>(in value));
}
