using Microsoft.Extensions.Configuration;
using Zanfrel.Engine.Audio;
using Zanfrel.Engine.Diagnostics;
using Zanfrel.Engine.Hosting;
using Zanfrel.Engine.Scenes;
using Zanfrel.Engine.Storage;
using Zanfrel.Engine.Timing;
using Zanfrel.Engine.UI;
using Zanfrel.Game.Art;
using Zanfrel.Game.Layouts;
using Zanfrel.Game.Platform;
using Zanfrel.Game.Shell;
using Zanfrel.Online.Backend;
using Zanfrel.Online.Rooms;
using Zanfrel.Simulation;

namespace Zanfrel.Game.Startup;

/// <summary>Takes the game from an empty frame loop to its menu, the same way in a window and in a test.</summary>
public static class Boot
{
    /// <summary>Long enough for a few calls on a slow line, short enough that a closed window does not seem to hang.</summary>
    private static readonly TimeSpan QuitPatience = TimeSpan.FromSeconds(5);

    /// <summary>The first picture read sets the whole picture library up, which takes longer than the window takes to open.</summary>
    private const string WarmingSvg = """
        <svg xmlns="http://www.w3.org/2000/svg" width="4" height="4">
          <defs><linearGradient id="a"><stop offset="0" stop-color="#fff"/><stop offset="1" stop-color="#000"/></linearGradient></defs>
          <g transform="translate(1 1)"><path d="M0 0h2v2z" fill="url(#a)"/><circle r="1" fill="#888"/></g>
        </svg>
        """;

    /// <summary>
    /// Reads the tracks and the typefaces, and sets the picture library up, on other threads while the window opens. Each
    /// is made once, behind a lock, so the menu takes what is ready and waits for the rest; a faulty file fails there, as
    /// it would have anyway. It brings the first frame about half a second sooner.
    /// </summary>
    public static void ReadAhead()
    {
        _ = Task.Run(() => RaceAssets.Shared);
        _ = Task.Run(() =>
        {
            foreach (var weight in Enum.GetValues<FontWeight>())
            {
                _ = Font.Of(weight);
            }
        });
        _ = Task.Run(() => Sprite.FromSvg(WarmingSvg).Rasterize(4, 4).Dispose());
    }

    public static IConfiguration ReadConfiguration()
    {
        try
        {
            return new ConfigurationBuilder()
                .AddJsonFile(Path.Combine(AppContext.BaseDirectory, "settings.json"), optional: true)
                .AddEnvironmentVariables("ZANFREL_")
                .Build();
        }
        catch (InvalidDataException flaw)
        {
            throw new LaunchException(flaw.Message, flaw);
        }
    }

    public static void Start(
        LaunchOptions options,
        IConfiguration configuration,
        BackendClient backend,
        Func<RoomClient> createRoomClient,
        ILocalServer? localServer)
    {
        Services.Options = options;
        Services.Configuration = configuration;
        Services.Backend = backend;
        Services.CreateRoomClient = createRoomClient;
        Services.LocalServer = localServer;
        Services.Consent = new LocalConsent(ConsentLayout.Build);
        Services.Analytics = new FileAnalytics(Profile.Current.PathOf("analytics.jsonl"), Clock.Provider);
        Services.Ads = new HouseAds(HouseAdLayout.Build);
        Services.Store = new TestStore(TestStoreLayout.Build);
        Services.Review = new LocalReviewPrompt(ReviewLayout.Build);

        Globals.Init();
        BackendLogin.Reset();
        AnalyticsManager.justOneTime = false;

        RegisterResources();
        World.Load(MenuScene.Name, MenuScene.Build);
    }

    /// <summary>
    /// Ends the frames, then waits a little for the calls that quitting made: rewards still counting up are credited
    /// then, and would be lost if the backend's line were closed under them.
    /// </summary>
    public static void Stop(FrameLoop loop, BackendClient backend)
    {
        loop.Dispose();
        if (!backend.Settle(QuitPatience))
        {
            Log.Warning($"Quit with {backend.CallsInFlight} calls to the backend still unanswered.");
        }
    }

    /// <summary>Only names what exists: everything is made when it is first used, so the first frame comes soon.</summary>
    private static void RegisterResources()
    {
        AudioSystem.Preload(Sounds.All);
        Flags.Register();
        CarModels.Register();
        Icons.Register();
        RaceScene.Register();
    }
}
