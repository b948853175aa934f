using Microsoft.Extensions.Configuration;
using Zanfrel.Engine.Audio;
using Zanfrel.Engine.Scenes;
using Zanfrel.Engine.Storage;
using Zanfrel.Engine.Timing;
using Zanfrel.Game.Art;
using Zanfrel.Game.Layouts;
using Zanfrel.Game.Platform;
using Zanfrel.Game.Shell;
using Zanfrel.Online.Backend;
using Zanfrel.Online.Rooms;

namespace Zanfrel.Game.Startup;

/// <summary>Takes the game from an empty frame loop to its menu, the same way in a window and in a test.</summary>
public static class Boot
{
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
