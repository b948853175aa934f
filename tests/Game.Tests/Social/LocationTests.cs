/*
 * Checks how the player's country flag is found: one endpoint echoes the public address, a second
 * turns it into a country code, and the code selects a sprite. Both endpoints are played by a
 * small HTTP server on the loopback interface, whose address reaches the game through settings
 * made before launch. The server records the requests in order, so the scenarios can verify what
 * was sent as well as which flag appeared. They also cover missing endpoints, a failed echo and an
 * unknown country.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;
using Zanfrel.Engine.Scenes;
using Zanfrel.Engine.Storage;
using Zanfrel.Engine.UI;
using Zanfrel.Game.Social;
using Zanfrel.Game.Tests.Harness;

namespace Zanfrel.Game.Tests.Social;

public sealed class LocationTests : SocialPlaytest, IDisposable
{
    private const string Key = "k3y-that-stays-secret";

    /// <summary>
    /// The test framework creates a new instance per case, so each case has its own server, replies
    /// and record of requests.
    /// </summary>
    private readonly LoopbackService _service = new();

    /// <summary>
    /// The codes come in either case and must end up lower case, as the sprite names are. In the
    /// last row the echoed text is no address, so it must be left out of the path, yet the country
    /// is still asked for.
    /// </summary>
    [Theory]
    [InlineData("203.0.113.7", "FR", "/geo/203.0.113.7", "fr")]
    [InlineData("2001:db8::1", "de", "/geo/2001:db8::1", "de")]
    [InlineData("../admin?x=", "IT", "/geo/", "it")]
    public async Task The_flag_of_the_country_of_the_echoed_address_shows_and_the_key_stays_out_of_the_log(
        string echoed, string country, string asked, string flag)
    {
        _service.Replies["/ip"] = $"{{\"ip\":\"{echoed}\"}}";
        _service.Replies["/geo"] = $"{{\"country_code\":\"{country}\",\"country_name\":\"Somewhere\"}}";
        var ana = await Racer("Ana", beforeLaunch: Endpoints(echo: true, geolocation: true));
        ana.ExpectErrors(Unfinished);

        await Until(() => ana.Read(() => World.Find<LocationDetector>()?.countryCode) == flag);
        Assert.True(ana.Read(() => ShownFlag() == Resources.Load<Sprite>($"Flags/{flag}")));
        // The record keeps the order: the echo first, then the lookup built from its answer, with
        // nothing asked twice.
        Assert.Equal(["/ip?format=json", $"{asked}?access_key={Key}"], _service.Asked);
        Assert.DoesNotContain(ana.Log, line => line.Contains(Key));
    }

    [Fact]
    public async Task Without_a_geolocation_endpoint_nothing_is_sent_and_by_default_there_is_none()
    {
        var ben = await Racer("Ben");
        Assert.Equal(("", "", ""), ben.Read(() => World.Find<LocationDetector>() is { } detector
            ? (detector.ipEndpoint, detector.geolocationEndpoint, detector.apiKey)
            : ("?", "?", "?")));

        var ana = await Racer("Ana", beforeLaunch: Endpoints(echo: true, geolocation: false));
        // Nothing is expected to happen, so there is no condition to wait for; a fixed time gives
        // an unwanted request the chance to appear.
        await Wait(3);
        Assert.Empty(_service.Asked);
        Assert.Null(ana.Read(ShownFlag));
    }

    [Fact]
    public async Task A_failed_echo_still_asks_for_the_country_and_an_unknown_code_changes_nothing()
    {
        // No reply is set for /ip, so the echo gets a 404 and the lookup goes out with an empty
        // address.
        _service.Replies["/geo"] = "{\"country_code\":\"zz\"}";
        var ana = await Racer("Ana", beforeLaunch: Endpoints(echo: true, geolocation: true));
        ana.ExpectErrors("Failed to get IP address.", "Flag sprite not found.");

        await Until(() => ana.Errors.Any(error => error.Contains("Flag sprite not found.")));
        Assert.Equal(["/ip?format=json", $"/geo/?access_key={Key}"], _service.Asked);
        Assert.Null(ana.Read(ShownFlag));
    }

    public void Dispose() => _service.Dispose();

    /// <summary>
    /// Searches the loaded scenes for the flag's holder and gives null when it is missing or
    /// inactive, so a hidden flag counts as none.
    /// </summary>
    private static Sprite? ShownFlag() =>
        World.Scenes.Select(scene => scene.Root.Find(LocationDetector.FlagObjectName)).FirstOrDefault(found => found is not null)
            is { Active: true } holder
            ? holder.GetInChildren<Image>(includeInactive: true)!.Sprite
            : null;

    private Func<Player, Task> Endpoints(bool echo, bool geolocation) => player =>
    {
        player.Settings[LocationDetector.EchoSetting] = echo ? _service.Address + "ip" : "";
        player.Settings[LocationDetector.GeolocationSetting] = geolocation ? _service.Address + "geo" : "";
        player.Settings[LocationDetector.KeySetting] = Key;
        return Task.CompletedTask;
    };

    /// <summary>Answers each path with its reply, and anything else with a 404; it notes what it was asked.</summary>
    private sealed class LoopbackService : IDisposable
    {
        private readonly HttpListener _listener = new();
        /// <summary>
        /// Filled by the server loop while the test reads it, hence a concurrent collection.
        /// </summary>
        private readonly ConcurrentQueue<string> _asked = new();

        public LoopbackService()
        {
            var port = FreePort();
            Address = $"http://127.0.0.1:{port}/";
            _listener.Prefixes.Add(Address);
            _listener.Start();
            // The loop runs unawaited for the life of the server. Dispose closes the listener,
            // which makes the pending GetContextAsync throw and so ends it.
            Serve().ContinueWith(_ => { }, TaskScheduler.Default);
        }

        public string Address { get; }

        public ConcurrentDictionary<string, string> Replies { get; } = new();

        public string[] Asked => [.. _asked];

        public void Dispose() => _listener.Close();

        /// <summary>
        /// Port 0 lets the system choose a free one. The probe is released on return, so the
        /// listener can then bind to it.
        /// </summary>
        private static int FreePort()
        {
            using var probe = new TcpListener(IPAddress.Loopback, 0);
            probe.Start();
            return ((IPEndPoint)probe.LocalEndpoint).Port;
        }

        private async Task Serve()
        {
            while (_listener.IsListening)
            {
                var context = await _listener.GetContextAsync();
                var url = context.Request.RawUrl ?? "";
                // Noted before the reply is sent, so a client that has its answer is already in
                // the record.
                _asked.Enqueue(url);
                // Only the first segment selects the reply: /geo/abc?k=1 becomes /geo, so one
                // entry serves whatever address is asked about.
                var path = "/" + url.TrimStart('/').Split('/', '?')[0];
                var found = Replies.TryGetValue(path, out var reply);
                context.Response.StatusCode = found ? 200 : 404;
                await context.Response.OutputStream.WriteAsync(Encoding.UTF8.GetBytes(reply ?? ""));
                context.Response.Close();
            }
        }
    }
}
