namespace Zanfrel.Lockstep;

/// <summary>The kinds of command that a game knows. A kind's place in the list is its number on the wire.</summary>
public sealed class CommandSet(params Command[] kinds)
{
    public byte[] Encode(Command command)
    {
        var kind = Array.FindIndex(kinds, known => known.GetType() == command.GetType());
        if (kind < 0) throw new ArgumentException($"{command.GetType().Name} is not registered.", nameof(command));

        using var bytes = new MemoryStream();
        using var writer = new BinaryWriter(bytes);
        writer.Write((byte)kind);
        command.Write(writer);
        return bytes.ToArray();
    }

    /// <summary>The command, or null when the bytes are not exactly one.</summary>
    public Command? Decode(ReadOnlySpan<byte> bytes)
    {
        if (bytes.IsEmpty || bytes[0] >= kinds.Length) return null;

        using var reader = new BinaryReader(new MemoryStream(bytes[1..].ToArray()));
        try
        {
            var command = kinds[bytes[0]].Read(reader);
            return reader.BaseStream.Position == reader.BaseStream.Length ? command : null;
        }
        catch (Exception error) when (error is EndOfStreamException or FormatException)
        {
            return null;
        }
    }
}
