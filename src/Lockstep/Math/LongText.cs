using System.Runtime.CompilerServices;
using System.Text;

namespace Zanfrel.Lockstep;

/// <summary>Up to 62 bytes of UTF-8 that can live in a frame. Longer text is cut between two characters.</summary>
public struct LongText
{
    public const int Capacity = 62;

    private readonly ushort _length;
    private Bytes _bytes;

    public LongText(string text) => _length = InlineText.Write(text, _bytes);

    public override readonly string ToString() => Encoding.UTF8.GetString(_bytes[.._length]);

    [InlineArray(Capacity)]
    private struct Bytes
    {
        private byte _first;
    }
}
