/*
 * Finds the device's country by web requests and shows its flag on an object in one of the scenes.
 * LookUpAsync runs the steps in order once the component starts: the public address, the country
 * code for it, then the flag. The steps hand over their results through the fields ipAddress and
 * countryCode. A request that fails is logged and leaves its field as it was, so an empty country
 * code ends the work without a flag.
 */
using System.Net;
using System.Text.Json;
using System.Text.Json.Serialization;
using Zanfrel.Engine.Diagnostics;
using Zanfrel.Engine.Scenes;
using Zanfrel.Engine.Storage;
using Zanfrel.Engine.UI;
using Zanfrel.Game.Art;
using Zanfrel.Game.Platform;

namespace Zanfrel.Game.Social;

/// <summary>
/// Shows the flag of the country that a geolocation service gives for the device's public address. Without endpoints in the
/// settings, which is how the game ships, it asks nobody anything.
/// </summary>
public sealed class LocationDetector : Component
{
    public const string FlagObjectName = "FlagImage";
    public const string EchoSetting = "Location:EchoEndpoint";
    public const string GeolocationSetting = "Location:GeolocationEndpoint";
    public const string KeySetting = "Location:ApiKey";

    /// <summary>
    /// Limit for each request. When it runs out, HttpClient throws TaskCanceledException, which
    /// both lookups catch along with network and JSON errors.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    public string ipEndpoint = "";
    public string geolocationEndpoint = "";
    public string apiKey = "";
    public string ipAddress = "";
    public string countryCode = "";

    public async Task GetIPAddress(HttpClient web)
    {
        try
        {
            var reply = JsonSerializer.Deserialize<IPAddressReply>(await web.GetStringAsync(ipEndpoint + "?format=json"));

            // The address goes into the next request's path, so it must be an address and nothing else.
            if (IPAddress.TryParse(reply?.Ip, out var address))
            {
                // Taken from the parsed address, not from the reply's text, so that the path gets
                // its standard form.
                ipAddress = address.ToString();
            }
            else
            {
                Log.Warning("The public address service did not answer with an address.");
            }
        }
        catch (Exception flaw) when (flaw is HttpRequestException or TaskCanceledException or JsonException)
        {
            Log.Error("Failed to get IP address.");
        }
    }

    /// <summary>
    /// The trim lets the endpoint be set with or without a final slash. When no echo endpoint is
    /// set, ipAddress is empty and so is its part of the path.
    /// </summary>
    public async Task GetCountryCode(HttpClient web)
    {
        // The key is part of the address, which is why the address is never logged.
        var url = geolocationEndpoint.TrimEnd('/') + "/" + ipAddress + "?access_key=" + Uri.EscapeDataString(apiKey);
        try
        {
            var reply = JsonSerializer.Deserialize<CountryInfo>(await web.GetStringAsync(url));
            // Trimmed and in lower case because it becomes a resource name: " DE " turns into
            // "de". A reply without a code gives an empty text, on which DisplayFlag does nothing.
            countryCode = reply?.CountryCode?.Trim().ToLowerInvariant() ?? "";
        }
        catch (Exception flaw) when (flaw is HttpRequestException or TaskCanceledException or JsonException)
        {
            Log.Error("Failed to get country code.");
        }
    }

    public void DisplayFlag()
    {
        if (countryCode == "")
        {
            return;
        }

        if (Resources.Load<Sprite>($"{Flags.Folder}/{countryCode}") is not { } flag)
        {
            Log.Error("Flag sprite not found.");
            return;
        }

        // Stops at the first scene whose named object has an image, and passes over one without.
        // Inactive images count, since the holder may be hidden until the sprite is set and it is
        // switched on here.
        foreach (var scene in World.Scenes)
        {
            if (scene.Root.Find(FlagObjectName) is { } holder && holder.GetInChildren<Image>(includeInactive: true) is { } image)
            {
                image.Sprite = flag;
                holder.Active = true;
                return;
            }
        }
    }

    protected override void OnCreated()
    {
        ipEndpoint = Services.Configuration?[EchoSetting] ?? "";
        geolocationEndpoint = Services.Configuration?[GeolocationSetting] ?? "";
        apiKey = Services.Configuration?[KeySetting] ?? "";
    }

    protected override void OnStarted() => LookUpAsync().Forget();

    private async Task LookUpAsync()
    {
        // Only this endpoint is required; the public address alone would give no country.
        if (geolocationEndpoint == "")
        {
            return;
        }

        using var web = new HttpClient { Timeout = Patience };
        if (ipEndpoint != "")
        {
            await GetIPAddress(web);
        }

        await GetCountryCode(web);
        DisplayFlag();
    }

    private sealed record IPAddressReply([property: JsonPropertyName("ip")] string? Ip);

    private sealed record CountryInfo([property: JsonPropertyName("country_code")] string? CountryCode);
}
