using System.Buffers;
using System.Numerics;
using Zanfrel.Lockstep;

namespace Zanfrel.Online.Rooms;

/// <summary>
/// A room's whole history as one stream of bytes, which every client reads from the start. Each byte is sent about ten times
/// before it is acknowledged, so a tick is kept very small:
/// <code>
/// tick   = length, changes, notice*     length is 0 when nothing happened
/// change = 0 | 1, delta*                a bit for each slot; a delta for each byte of its input; padded to whole bytes
/// delta  = the byte's signed change, zigzagged, plus one, as an Elias gamma code: 1 bit for none, 3 for ±1, 5 for ±3
/// notice = kind and slot in one byte, length, data
/// </code>
/// Lengths take seven bits a byte, lowest first.
/// </summary>
public sealed class InputLogWriter(int playerCount, int inputSize)
{
    private readonly ArrayBufferWriter<byte> _log = new();
    private readonly ArrayBufferWriter<byte> _record = new();
    private readonly ConfirmedTick _previous = new(playerCount, inputSize);
    private uint _bits;
    private int _bitCount;

    public ReadOnlySpan<byte> Bytes => _log.WrittenSpan;

    public void Append(ConfirmedTick tick)
    {
        _record.ResetWrittenCount();
        var changed = WriteChanges(tick);
        foreach (var notice in tick.Notices)
        {
            _record.Write([(byte)((int)notice.Kind << 4 | notice.Slot)]);
            WriteWithLength(_record, notice.Data);
        }

        WriteWithLength(_log, changed || tick.Notices.Count > 0 ? _record.WrittenSpan : default);
    }

    private static void WriteWithLength(ArrayBufferWriter<byte> target, ReadOnlySpan<byte> data)
    {
        var length = data.Length;
        for (; length >= 0x80; length >>= 7)
        {
            target.Write([(byte)(length | 0x80)]);
        }

        target.Write([(byte)length]);
        target.Write(data);
    }

    private bool WriteChanges(ConfirmedTick tick)
    {
        var anyChanged = false;
        for (var slot = 0; slot < playerCount; slot++)
        {
            var before = _previous.InputOf(slot);
            var input = tick.InputOf(slot);
            var changed = !input.SequenceEqual(before);
            WriteBits(changed ? 1u : 0u, 1);
            for (var i = 0; changed && i < input.Length; i++)
            {
                var delta = (sbyte)(input[i] - before[i]);
                var code = (uint)(delta << 1 ^ delta >> 7) + 1;
                WriteBits(code, 2 * BitOperations.Log2(code) + 1);
            }

            input.CopyTo(before);
            anyChanged |= changed;
        }

        WriteBits(0, -_bitCount & 7);
        return anyChanged;
    }

    private void WriteBits(uint value, int count)
    {
        _bits = _bits << count | value;
        for (_bitCount += count; _bitCount >= 8; _bitCount -= 8)
        {
            _record.Write([(byte)(_bits >> _bitCount - 8)]);
        }
    }
}
