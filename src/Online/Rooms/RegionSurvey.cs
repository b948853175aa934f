using System.Net;

namespace Zanfrel.Online.Rooms;

/// <summary>Fetches the region list and, when asked to, pings each distinct server in it once.</summary>
internal sealed class RegionSurvey(INetwork network, IRegionDirectory directory, TimeProvider clock, CancellationToken cancellation)
    : IDisposable
{
    private readonly Task<IReadOnlyList<RegionAddress>> _listing = directory.ListAsync(cancellation);
    private readonly Dictionary<IPEndPoint, PingProbe> _probes = [];

    /// <summary>Null until the list is there.</summary>
    /// <exception cref="RoomException">The list could not be had.</exception>
    public IReadOnlyList<RegionAddress>? PollRegions()
    {
        cancellation.ThrowIfCancellationRequested();
        return !_listing.IsCompleted ? null
            : _listing.IsCompletedSuccessfully ? _listing.Result
            : throw new RoomException(DisconnectCause.ServerUnreachable, inner: _listing.Exception?.InnerException);
    }

    /// <summary>Null until every server has answered or been given up.</summary>
    /// <exception cref="RoomException">There is no list, or no server in it answers.</exception>
    public IReadOnlyList<RegionPing>? PollPings()
    {
        if (PollRegions() is not { } regions)
        {
            return null;
        }

        foreach (var server in regions.Select(region => region.Server).OfType<IPEndPoint>().Distinct())
        {
            if (!_probes.TryGetValue(server, out var probe))
            {
                _probes[server] = probe = new PingProbe(network, server, clock);
            }

            probe.Service();
        }

        if (!_probes.Values.All(probe => probe.IsDone))
        {
            return null;
        }

        return _probes.Values.Any(probe => probe.Ping != RegionPing.Unreachable)
            ? [.. regions.Select(r => new RegionPing(r.Code, r.Server is null ? RegionPing.Unreachable : _probes[r.Server].Ping))]
            : throw new RoomException(DisconnectCause.ServerUnreachable);
    }

    /// <summary>The region with the lowest ping, the first of equals; null until that is known.</summary>
    public RegionAddress? PollBest(string? earlierSummary)
    {
        if (PollRegions() is not { } regions)
        {
            return null;
        }

        if (regions.FirstOrDefault(region => Summarise(region) == earlierSummary) is { } remembered)
        {
            return remembered;
        }

        if (regions.DistinctBy(region => region.Server).Count() == 1)
        {
            return regions[0];
        }

        return PollPings() is { } pings ? regions[pings.Index().MinBy(ping => ping.Item.Ping).Index] : null;
    }

    /// <summary>Names the best region and what it was chosen from, so that it stops matching when the list changes.</summary>
    public string Summarise(RegionAddress best) => $"{best.Code};{string.Join(',', _listing.Result.Select(region => region.Code))}";

    public void Dispose()
    {
        foreach (var probe in _probes.Values)
        {
            probe.Dispose();
        }
    }
}
