/*
 * Checks the room settings one after another and reports the first that is wrong, by its path in
 * the configuration, such as Rooms:MaxRooms. Validate wraps the outcome of FindFault, which
 * handles the single values and then passes the regions to FindRegionFault. Both return null when
 * they find nothing, so a new check belongs before their final return.
 */
using System.Net;
using Microsoft.Extensions.Options;

namespace Zanfrel.Server.Rooms;

/// <summary>Refuses, before the server starts, the room settings that would fail it later, and names the first.</summary>
internal sealed class RoomOptionsValidation : IValidateOptions<RoomOptions>
{
    private const string Prefix = RoomOptions.Section + ":";

    public ValidateOptionsResult Validate(string? name, RoomOptions options) =>
        FindFault(options) is { } fault ? ValidateOptionsResult.Fail(fault) : ValidateOptionsResult.Success;

    private static string? FindFault(RoomOptions options)
    {
        // Zero passes, since it asks for a free port.
        if (options.Port is < IPEndPoint.MinPort or > IPEndPoint.MaxPort)
        {
            return $"{Prefix}{nameof(options.Port)} must be a port number, from 0 to {IPEndPoint.MaxPort}.";
        }

        // Null means that no address was set and passes, but an empty string is parsed, and
        // refused.
        if (options.Address is { } address && !IPAddress.TryParse(address, out _))
        {
            return $"{Prefix}{nameof(options.Address)} must be an IP address, not '{address}'.";
        }

        (int Value, string Setting)[] counts = [
            (options.MaxRooms, nameof(options.MaxRooms)),
            (options.MaxConnections, nameof(options.MaxConnections)),
            (options.MaxPerAddress, nameof(options.MaxPerAddress))];
        foreach (var (value, setting) in counts)
        {
            if (value < 1)
            {
                return $"{Prefix}{setting} must be at least 1.";
            }
        }

        if (options.MaxRoomAge <= TimeSpan.Zero)
        {
            return $"{Prefix}{nameof(options.MaxRoomAge)} must be longer than zero.";
        }

        // Zero is allowed: a seat or an empty room then expires as soon as it is left.
        if (options.MaxTimeToLive < TimeSpan.Zero)
        {
            return $"{Prefix}{nameof(options.MaxTimeToLive)} must not be negative.";
        }

        // This is the configured list, not ListedRegions, so an empty one passes and the default
        // regions apply.
        return FindRegionFault(options.Regions);
    }

    private static string? FindRegionFault(List<RegionOptions> regions)
    {
        // Ordinal, as the matchmaker's own lookup is, so "eu" and "EU" count as two regions.
        var codes = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < regions.Count; i++)
        {
            // The index counts from zero, so a fault in the second region's code is reported under
            // Rooms:Regions:1:Code.
            var (region, setting) = (regions[i], $"{Prefix}{nameof(RoomOptions.Regions)}:{i}");
            if (string.IsNullOrWhiteSpace(region.Code))
            {
                return $"{setting}:{nameof(region.Code)} is empty.";
            }

            if (!codes.Add(region.Code))
            {
                return $"{setting}:{nameof(region.Code)} repeats the region '{region.Code}'.";
            }

            // A missing port matches neither bound and passes; zero does not, because clients need
            // a real port to connect to.
            if (region.Port is < 1 or > IPEndPoint.MaxPort)
            {
                return $"{setting}:{nameof(region.Port)} must be a port number, from 1 to {IPEndPoint.MaxPort}.";
            }
        }

        return null;
    }
}
