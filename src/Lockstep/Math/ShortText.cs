using System.Runtime.CompilerServices;
using System.Text;

namespace Zanfrel.Lockstep;

/// <summary>Up to 30 bytes of UTF-8 that can live in a frame. Longer text is cut between two characters.</summary>
public struct ShortText
{
    public const int Capacity = 30;

    private readonly ushort _length;
    private Bytes _bytes;

    public ShortText(string text) => _length = InlineText.Write(text, _bytes);

    public readonly bool IsSameAs(in ShortText other) => _bytes[.._length].SequenceEqual(other._bytes[..other._length]);

    public override readonly string ToString() => Encoding.UTF8.GetString(_bytes[.._length]);

    [InlineArray(Capacity)]
    private struct Bytes
    {
        private byte _first;
    }
}
