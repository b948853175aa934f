using System.Net;

namespace Zanfrel.Online.Rooms;

/// <summary>Knows the regions, in the order that party codes count them in, and the room server of each.</summary>
public interface IRegionDirectory
{
    Task<IReadOnlyList<RegionAddress>> ListAsync(CancellationToken cancellation);
}

/// <param name="Server">Null when the server's name cannot be resolved.</param>
public sealed record RegionAddress(string Code, IPEndPoint? Server);
