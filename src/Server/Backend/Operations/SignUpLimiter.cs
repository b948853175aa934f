using System.Net;
using System.Net.Sockets;
using System.Threading.RateLimiting;
using Zanfrel.Online.Backend;

namespace Zanfrel.Server.Backend.Operations;

/// <summary>Lets a household or a classroom sign up together, but not a script by the thousand. Loopback is exempt.</summary>
internal sealed class SignUpLimiter : IDisposable
{
    public const int AccountsPerWindow = 30;

    // One subscriber is given a whole /64 network.
    private const int IPv6NetworkBytes = 8;

    private static readonly TimeSpan Window = TimeSpan.FromMinutes(10);

    private readonly PartitionedRateLimiter<IPAddress> _limiter = PartitionedRateLimiter.Create<IPAddress, IPAddress>(
        address => RateLimitPartition.GetFixedWindowLimiter(
            SubscriberOf(address), _ => new FixedWindowRateLimiterOptions { PermitLimit = AccountsPerWindow, Window = Window }));

    /// <param name="address">Null when the caller came through a local socket.</param>
    public void Admit(IPAddress? address)
    {
        address = address is { IsIPv4MappedToIPv6: true } ? address.MapToIPv4() : address;
        if (address is null || IPAddress.IsLoopback(address))
        {
            return;
        }

        using var lease = _limiter.AttemptAcquire(address);
        if (!lease.IsAcquired)
        {
            throw new Refusal(
                HttpStatusCode.TooManyRequests,
                ErrorCodes.TooManyRequests,
                "Too many new accounts from this address. Try again later.");
        }
    }

    public void Dispose() => _limiter.Dispose();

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
