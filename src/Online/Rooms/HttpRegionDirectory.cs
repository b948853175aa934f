using System.Net;
using System.Net.Http.Json;
using System.Net.Sockets;

namespace Zanfrel.Online.Rooms;

/// <summary>Asks the game server, whose address is the client's base address.</summary>
public sealed class HttpRegionDirectory(HttpClient http) : IRegionDirectory
{
    public const string Path = "rooms/regions";

    public async Task<IReadOnlyList<RegionAddress>> ListAsync(CancellationToken cancellation)
    {
        var listings = await http.GetFromJsonAsync<RegionListing[]>(Path, cancellation).ConfigureAwait(false) ?? [];
        return await Task.WhenAll(listings.Select(listing => ResolveAsync(listing, cancellation))).ConfigureAwait(false);
    }

    private async Task<RegionAddress> ResolveAsync(RegionListing listing, CancellationToken cancellation)
    {
        try
        {
            var addresses = await Dns.GetHostAddressesAsync(listing.Host ?? http.BaseAddress!.IdnHost, cancellation).ConfigureAwait(false);

            // Room servers listen on IPv4 unless told otherwise; the order makes one host name always give one address.
            var address = addresses.OrderBy(a => a.AddressFamily != AddressFamily.InterNetwork).ThenBy(a => a.ToString()).FirstOrDefault();
            return new RegionAddress(listing.Code, address is null ? null : new IPEndPoint(address, listing.Port));
        }
        catch (SocketException)
        {
            return new RegionAddress(listing.Code, null);
        }
    }
}
