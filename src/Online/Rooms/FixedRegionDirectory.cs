namespace Zanfrel.Online.Rooms;

/// <summary>For tools and tests that know where their room server is.</summary>
public sealed class FixedRegionDirectory(params RegionAddress[] regions) : IRegionDirectory
{
    public Task<IReadOnlyList<RegionAddress>> ListAsync(CancellationToken cancellation) =>
        Task.FromResult<IReadOnlyList<RegionAddress>>(regions);
}
