namespace Zanfrel.Lockstep;

/// <summary>Something a player asks for once. Every device gets it in the same tick; a system decides what comes of it.</summary>
public abstract class Command
{
    public abstract void Write(BinaryWriter writer);

    /// <summary>Makes a new command of this kind from what <see cref="Write"/> wrote. The bytes come from a peer.</summary>
    /// <exception cref="EndOfStreamException">The bytes are too few.</exception>
    /// <exception cref="FormatException">The bytes make no sense.</exception>
    public abstract Command Read(BinaryReader reader);
}
