using System.Net;
using System.Net.Sockets;
using Microsoft.EntityFrameworkCore;
using Zanfrel.Online.Backend;
using Zanfrel.Server.Backend.Storage;

namespace Zanfrel.Server.Backend.Operations;

/// <summary>
/// Lets a household or a classroom sign up together, but not a script by the thousand. Loopback is exempt. The count is kept
/// in the database, so that a script gains nothing by spreading its sign-ups over the backends that share it.
/// </summary>
internal static class SignUpLimiter
{
    public const int AccountsPerWindow = 30;

    public static readonly TimeSpan Window = TimeSpan.FromMinutes(10);

    // One subscriber is given a whole /64 network.
    private const int IPv6NetworkBytes = 8;

    /// <summary>The lock that sign-ups from this address take, and under which they are counted; null for loopback.</summary>
    /// <param name="address">Null when the caller came through a local socket.</param>
    public static long? KeyOf(IPAddress? address)
    {
        address = address is { IsIPv4MappedToIPv6: true } ? address.MapToIPv4() : address;
        return address is null || IPAddress.IsLoopback(address) ? null : LockKeys.For("sign-up:" + SubscriberOf(address));
    }

    /// <summary>Counts the new account against its address, or refuses it. The caller holds the address's lock.</summary>
    public static async Task AdmitAsync(LoginAttempt attempt, long key, long accountId)
    {
        var db = attempt.Work.Db;
        var since = attempt.Now - (long)Window.TotalSeconds;
        if (await db.SignUps.CountAsync(signUp => signUp.Subscriber == key && signUp.At > since) >= AccountsPerWindow)
        {
            throw new Refusal(
                HttpStatusCode.TooManyRequests,
                ErrorCodes.TooManyRequests,
                "Too many new accounts from this address. Try again later.");
        }

        db.SignUps.Add(new SignUp { AccountId = accountId, Subscriber = key, At = attempt.Now });
    }

    private static IPAddress SubscriberOf(IPAddress address)
    {
        if (address.AddressFamily != AddressFamily.InterNetworkV6)
        {
            return address;
        }

        var bytes = address.GetAddressBytes();
        bytes.AsSpan(IPv6NetworkBytes).Clear();
        return new IPAddress(bytes);
    }
}
