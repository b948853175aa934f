/*
 * Carries a player's car, names, level and camera choice into a race, as bytes and back. Write and
 * Read are a pair without field tags, so both must handle the same fields in the same order, or
 * the reader takes one value for another. Texts go through ReadText on the way in, and one that is
 * over the limit fails the whole read with a FormatException.
 */
namespace Zanfrel.Simulation;

/// <summary>What a player brings into a race.</summary>
public sealed record RuntimePlayer
{
    public const string RacingCamera = "Racing";

    private const int MaxTextLength = 128;

    /// <summary>The player's car.</summary>
    public AssetRef<Prototype> PlayerAvatar { get; set; }

    /// <summary>
    /// The texts start out empty rather than null because BinaryWriter throws on a null string.
    /// </summary>
    public string PlayerNickname { get; set; } = "";
    public string Nation { get; set; } = "";
    public string PlayerName { get; set; } = "";
    public int Level { get; set; }
    public string BackendID { get; set; } = "";
    public string CameraType { get; set; } = "";

    /// <summary>Whether the stick is wheel and pedals. Otherwise it points where the car should go.</summary>
    public bool HasRacingControls => CameraType == RacingCamera;

    internal void Write(BinaryWriter writer)
    {
        writer.Write(PlayerAvatar.Id);
        writer.Write(PlayerNickname);
        writer.Write(Nation);
        writer.Write(PlayerName);
        writer.Write(Level);
        writer.Write(BackendID);
        writer.Write(CameraType);
    }

    internal static RuntimePlayer Read(BinaryReader reader) => new()
    {
        PlayerAvatar = new(reader.ReadUInt64()),
        PlayerNickname = ReadText(reader),
        Nation = ReadText(reader),
        PlayerName = ReadText(reader),
        Level = reader.ReadInt32(),
        BackendID = ReadText(reader),
        CameraType = ReadText(reader),
    };

    /// <summary>
    /// The length counts UTF-16 units, not bytes: 128 of them pass and 129 throw.
    /// </summary>
    private static string ReadText(BinaryReader reader) =>
        reader.ReadString() is { Length: <= MaxTextLength } text ? text : throw new FormatException("A text is too long.");
}
