using System.Buffers.Text;
using System.Security.Cryptography;
using System.Text;

namespace Zanfrel.Server.Backend;

/// <summary>
/// Login identifiers and tokens are stored only as hashes. They are long and random, not chosen by people,
/// so a plain hash cannot be reversed by guessing, and it can be looked up.
/// </summary>
public static class Secrets
{
    private const int TokenBytes = 32;

    public static byte[] HashCustomId(string customId) => Hash("custom:" + customId);

    internal static byte[] HashDeviceId(string deviceId) => Hash("device:" + deviceId);

    internal static byte[] HashToken(string token) => Hash("token:" + token);

    internal static string NewToken() => Base64Url.EncodeToString(RandomNumberGenerator.GetBytes(TokenBytes));

    private static byte[] Hash(string secret) => SHA256.HashData(Encoding.UTF8.GetBytes(secret));
}
