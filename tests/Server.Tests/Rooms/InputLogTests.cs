/*
 * Checks that the input log can be written tick by tick and read back from pieces that overlap,
 * leave gaps or are empty, and that noise fails in one known way. Describe turns a tick into text,
 * so that whole runs can be compared as lists of strings.
 */
using Zanfrel.Lockstep;
using Zanfrel.Online.Rooms;

namespace Zanfrel.Server.Tests.Rooms;

public class InputLogTests
{
    [Theory]
    [InlineData(1, 1)]
    [InlineData(8, 3)]
    [InlineData(16, 8)]
    public void Any_ticks_come_back_from_overlapping_pieces(int players, int inputSize)
    {
        var random = new Random(players);
        var (writer, tick) = (new InputLogWriter(players, inputSize), new ConfirmedTick(players, inputSize));
        var written = new List<string>();
        for (var i = 0; i < 2000; i++)
        {
            tick.Notices.Clear();
            // Starts between -2 and players - 1, so there are 0 to players changes, and none in
            // the two lowest cases. The tick is reused, so inputs that are not touched keep their
            // last value.
            for (var change = random.Next(-2, players); change >= 0; change--)
            {
                // Overwrites from a random byte to the end, so the leading bytes often stay as
                // they were.
                random.NextBytes(tick.InputOf(random.Next(players))[random.Next(inputSize)..]);
            }

            // One tick in ten has a notice and about one in a hundred has a second.
            while (random.Next(10) == 0)
            {
                tick.Notices.Add(new((SlotNoticeKind)random.Next(4), random.Next(players), RandomBytes(random, 300)));
            }

            writer.Append(tick);
            // Taken as text at once, because the next round changes the same tick object.
            written.Add(Describe(tick));
        }

        var reader = new InputLogReader(players, inputSize);
        var read = new List<string>();
        while (reader.Received < writer.Bytes.Length)
        {
            // Starts up to 20 bytes before the end of what was received, which repeats data, or up
            // to 4 after it, which leaves a gap. The loop ends only when Received has reached the
            // full length.
            var offset = Math.Clamp(reader.Received + random.Next(-20, 5), 0, writer.Bytes.Length);
            reader.Add(offset, writer.Bytes[offset..Math.Min(offset + random.Next(40), writer.Bytes.Length)]);
            while (reader.Read() is { } next)
            {
                read.Add(Describe(next));
            }
        }

        Assert.Equal(written, read);
    }

    [Fact]
    public void Noise_is_read_as_ticks_or_refused_as_malformed()
    {
        var random = new Random(1);
        for (var round = 0; round < 3000; round++)
        {
            var reader = new InputLogReader(4, 3);
            reader.Add(0, [(byte)random.Next(12), .. RandomBytes(random, 60)]);
            // Any exception but InvalidDataException escapes and fails the test. Ticks that do get
            // read must name slots 0 to 3, as the reader was made for four players.
            try
            {
                while (reader.Read() is { } tick)
                {
                    Assert.All(tick.Notices, notice => Assert.InRange(notice.Slot, 0, 3));
                }
            }
            catch (InvalidDataException)
            {
                // The one failure that the client is prepared for.
            }
        }
    }

    private static byte[] RandomBytes(Random random, int maxLength)
    {
        var bytes = new byte[random.Next(maxLength)];
        random.NextBytes(bytes);
        return bytes;
    }

    private static string Describe(ConfirmedTick tick) => string.Join(' ', [
        .. Enumerable.Range(0, tick.PlayerCount).Select(slot => Convert.ToHexString(tick.InputOf(slot))),
        .. tick.Notices.Select(notice => $"{notice.Kind}/{notice.Slot}/{Convert.ToHexString(notice.Data)}")]);
}
