using System.Text.Unicode;

namespace Zanfrel.Lockstep;

internal static class InlineText
{
    /// <summary>Writes as many whole characters as fit, and returns their byte count.</summary>
    public static ushort Write(string text, Span<byte> bytes)
    {
        Utf8.FromUtf16(text, bytes, out _, out var written);
        return (ushort)written;
    }
}
