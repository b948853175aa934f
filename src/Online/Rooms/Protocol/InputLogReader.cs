/*
 * Rebuilds a room's input log from pieces that may overlap and decodes it one tick at a time. Add
 * appends only bytes not yet held, and Read takes the next whole record from where the last one
 * ended. Records hold changes only, so ticks must be read in order from the start, each building
 * on the inputs left by the one before.
 */
using System.Buffers;
using Zanfrel.Lockstep;

namespace Zanfrel.Online.Rooms;

/// <summary>Puts the stream of an <see cref="InputLogWriter"/> back together from overlapping pieces, and reads its ticks.</summary>
public sealed class InputLogReader(int playerCount, int inputSize)
{
    /// <summary>A room whose log has grown to this size is ended.</summary>
    public const int MaxLogBytes = 8 << 20;

    private const int MaxLengthBytes = 3;
    /// <summary>
    /// The largest code is 256, for a change of -128, which has eight zeros before its leading one.
    /// </summary>
    private const int MaxDeltaZeros = 8;

    private readonly ArrayBufferWriter<byte> _log = new();
    /// <summary>
    /// Read returns this same object each time, so the caller must use a tick before reading the
    /// next.
    /// </summary>
    private readonly ConfirmedTick _tick = new(playerCount, inputSize);
    private int _position;

    public int Received => _log.WrittenCount;

    /// <summary>False when the piece lies beyond a gap and had to be left out.</summary>
    /// <exception cref="InvalidDataException">No server would send this.</exception>
    public bool Add(int offset, ReadOnlySpan<byte> piece)
    {
        if (offset is < 0 or > 2 * MaxLogBytes)
        {
            throw Malformed();
        }

        if (offset > Received)
        {
            return false;
        }

        // Skips what is already held: with 100 bytes received, a piece of 25 at offset 90 adds its
        // last 15. A wholly old piece adds nothing.
        _log.Write(piece[Math.Min(Received - offset, piece.Length)..]);
        return true;
    }

    /// <summary>The next tick, or null when it is not whole yet.</summary>
    /// <exception cref="InvalidDataException">The log is malformed.</exception>
    public ConfirmedTick? Read()
    {
        var rest = _log.WrittenSpan[_position..];
        if (!TryTakeWithLength(ref rest, out var record))
        {
            return null;
        }

        // Moves only past a whole record, so an incomplete one is tried again after the next Add.
        _position = Received - rest.Length;
        _tick.Notices.Clear();
        if (!record.IsEmpty)
        {
            ReadNotices(ReadChanges(record));
        }

        return _tick;
    }

    private static bool TryTakeWithLength(scoped ref ReadOnlySpan<byte> source, out ReadOnlySpan<byte> data)
    {
        data = default;
        var length = 0;
        for (var i = 0; i < source.Length; i++)
        {
            // The bytes 0x85 0x01 give 5 + (1 << 7) = 133. A fourth length byte is refused.
            length |= i < MaxLengthBytes ? (source[i] & 0x7F) << 7 * i : throw Malformed();
            if (source[i] < 0x80)
            {
                if (length > source.Length - i - 1)
                {
                    return false;
                }

                data = source.Slice(i + 1, length);
                source = source[(i + 1 + length)..];
                return true;
            }
        }

        return false;
    }

    private static int ReadBit(ReadOnlySpan<byte> record, ref int bit) =>
        bit / 8 < record.Length ? record[bit / 8] >> 7 - bit++ % 8 & 1 : throw Malformed();

    private static int ReadDelta(ReadOnlySpan<byte> record, ref int bit)
    {
        var zeros = 0;
        while (ReadBit(record, ref bit) == 0)
        {
            zeros = zeros < MaxDeltaZeros ? zeros + 1 : throw Malformed();
        }

        var code = 1;
        for (; zeros > 0; zeros--)
        {
            code = code << 1 | ReadBit(record, ref bit);
        }

        // The bits 00101 make code 5, zigzag 4 and a change of 2; code 4 gives zigzag 3 and -2.
        var zigzag = code - 1;
        return zigzag >> 1 ^ -(zigzag & 1);
    }

    private static InvalidDataException Malformed() => new("The room's input log is malformed.");

    /// <returns>What follows the changes.</returns>
    private ReadOnlySpan<byte> ReadChanges(ReadOnlySpan<byte> record)
    {
        var bit = 0;
        for (var slot = 0; slot < playerCount; slot++)
        {
            if (ReadBit(record, ref bit) == 1)
            {
                foreach (ref var value in _tick.InputOf(slot))
                {
                    // Wraps on purpose, as the writer's change does: 250 plus 10 gives 4.
                    value = (byte)(value + ReadDelta(record, ref bit));
                }
            }
        }

        return record[((bit + 7) / 8)..];
    }

    private void ReadNotices(ReadOnlySpan<byte> notices)
    {
        while (!notices.IsEmpty)
        {
            var (kind, slot) = ((SlotNoticeKind)(notices[0] >> 4), notices[0] & 0xF);
            notices = notices[1..];
            // The record is whole by now, so a notice cut short is an error here, not a reason to
            // wait.
            if (!Enum.IsDefined(kind) || slot >= playerCount || !TryTakeWithLength(ref notices, out var data))
            {
                throw Malformed();
            }

            _tick.Notices.Add(new SlotNotice(kind, slot, data.ToArray()));
        }
    }
}
