using System.Globalization;
using System.Security.Cryptography;

namespace Zanfrel.Server.Backend;

/// <summary>A player's id is a random 64-bit number, which players see and type as 16 hexadecimal digits.</summary>
public static class BackendIds
{
    private const int Digits = 16;

    public static string Format(long id) => id.ToString("X16", CultureInfo.InvariantCulture);

    internal static long New() => BitConverter.ToInt64(RandomNumberGenerator.GetBytes(sizeof(long)));

    /// <summary>Forgives small letters and the blanks that come along when an id is pasted.</summary>
    internal static long Parse(string text, string argument) =>
        text.Trim() is { Length: Digits } digits
        && long.TryParse(digits, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var id)
            ? id
            : throw Refusal.Invalid($"'{argument}' must be a player id of {Digits} hexadecimal digits.");
}
