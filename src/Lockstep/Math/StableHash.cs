using System.IO.Hashing;
using System.Runtime.InteropServices;
using System.Text;

namespace Zanfrel.Lockstep;

/// <summary>Hashes that are the same in every process and on every device.</summary>
public static class StableHash
{
    // Asset paths are looked up during ticks, which must not allocate; longer texts are rare enough to.
    private const int LongestOnStack = 256;

    public static ulong Of(string text)
    {
        var length = Encoding.UTF8.GetMaxByteCount(text.Length);
        var bytes = length <= LongestOnStack ? stackalloc byte[LongestOnStack] : new byte[length];
        return XxHash3.HashToUInt64(bytes[..Encoding.UTF8.GetBytes(text, bytes)]);
    }

    /// <summary>Folds more values into a hash. <typeparamref name="T"/> must have no padding.</summary>
    public static ulong Append<T>(ulong hash, ReadOnlySpan<T> values) where T : unmanaged =>
        XxHash3.HashToUInt64(MemoryMarshal.AsBytes(values), (long)hash);

    public static ulong Append<T>(ulong hash, in T value) where T : unmanaged => Append(hash, new ReadOnlySpan<T>(in value));
}
