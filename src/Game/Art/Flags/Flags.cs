using Zanfrel.Engine.Storage;
using Zanfrel.Engine.UI;

namespace Zanfrel.Game.Art;

/// <summary>The nations' flags, as sprites under "Flags/" and the two-letter code in lower case.</summary>
public static class Flags
{
    public const string Folder = "Flags";

    public static void Register()
    {
        FlagDesign[] designs =
            [.. AfricanFlags.All, .. AmericanFlags.All, .. AsianFlags.All, .. EuropeanFlags.All, .. OceanianFlags.All];
        foreach (var (code, paint) in designs)
        {
            Resources.Register(
                $"{Folder}/{code}",
                () => Sprite.Painted(FlagPainter.Width, FlagPainter.Height, canvas => paint(new FlagPainter(canvas)), code));
        }
    }
}
