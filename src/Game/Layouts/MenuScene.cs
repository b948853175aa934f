/*
 * Fills the menu scene in three steps: the services that run behind the game, the music, and then
 * the screens with their controller. The screens are built first as separate trees and joined
 * under one canvas at the end. They share a showroom, whose camera goes to the gameplay screen,
 * and the shop also receives the main menu.
 */
using Zanfrel.Engine.Audio;
using Zanfrel.Engine.Scenes;
using Zanfrel.Engine.UI;
using Zanfrel.Game.Art;
using Zanfrel.Game.Economy;
using Zanfrel.Game.Menu;
using Zanfrel.Game.Shell;
using Zanfrel.Game.Social;

namespace Zanfrel.Game.Layouts;

/// <summary>The scene that the game starts in. It stays loaded for the whole run; a race's scene is added to it.</summary>
public static class MenuScene
{
    public const string Name = "Menu";

    public static void Build(Scene scene)
    {
        AddShell(scene);
        AddMusic(scene);
        AddScreens(scene);
    }

    private static void AddScreens(Scene scene)
    {
        // Created ahead of the screens because the main menu and the gameplay screen both need it;
        // its root joins the scene further down.
        var showroom = new Showroom();
        // Kept in a variable as well as in the array, since the shop and the duel request below
        // refer to it.
        var main = MainMenuLayout.Build(showroom);

        // The first shows at the start, and each lies over those before it.
        VelmoraUIScreen[] screens =
        [
            main,
            TrackPickerLayout.Build(),
            PartyLayout.Build(),
            SettingsLayout.Build(),
            RankingLayout.Build(),
            GameplayLayout.Build(showroom.Camera),
            ShopLayout.Build(main),
            GarageLayout.Build(),
            ResultLayout.Build(),

            LoadingLayout.Build(),
            PopupLayout.Message(),
        ];

        scene.Add(showroom.Root);
        // The popup is found by name inside the main menu's tree, so it must keep the name
        // "DuelRequest" and stay part of that menu.
        scene.Add("Social").With(new ChallengeRequestManager { challengePopup = main.Owner.Find("DuelRequest")! }, new LocationDetector());
        // Needed before the controller, which takes the connection in its constructor.
        var connection = scene.Add(new VelmoraConnectionBehaviourSDK());
        scene.Add(new VelmoraUIController(MenuConfiguration.Create(), connection, screens));
        // Takes the root element of each screen in array order, so moving a screen in the array
        // also changes what it covers.
        scene.Add(new Canvas { Order = CanvasOrder.Menu }.Holding([.. screens.Select(screen => screen.Owner.Get<Element>()!)]).Owner);
    }

    private static void AddMusic(Scene scene)
    {
        // The source and the listener are kept in variables so that MusicManager works on the very
        // ones attached to its object.
        var music = new AudioSource { Clip = Sounds.MenuMusic, Loop = true, Output = GameMixer.Music };
        var listener = new AudioListener();
        scene.Add("Music").With(music, listener, new MusicManager(music, listener));
    }

    private static void AddShell(Scene scene)
    {
        scene.Add(new SettingsManager());
        scene.Add(new ConsentManager());
        scene.Add(new AnalyticsManager());
        scene.Add(new BackendLogin());
        scene.Add(new BackendHeartbeat());
        scene.Add(new IAPManager());
        scene.Add(new AdsManager());
        scene.Add(OfflineLayout.Build());
    }
}
