using System.Security.Cryptography;
using System.Text;

namespace Zanfrel.Server.Backend.Storage;

/// <summary>A player's id is the key to that player's rows; everything else gets its key here.</summary>
internal static class LockKeys
{
    public static long For(string name) => For(SHA256.HashData(Encoding.UTF8.GetBytes(name)));

    public static long For(byte[] hash) => BitConverter.ToInt64(hash);
}
