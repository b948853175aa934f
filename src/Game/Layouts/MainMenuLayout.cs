/*
 * Assembles the home screen around one VelmoraUIMain, which supplies the button handlers and
 * receives the elements that it later updates. Build creates the menu, then the controls, whose
 * helper methods fill its fields, and only then the panels that need those fields or look up
 * buttons by name. Everything is stacked under one object that carries the menu as a component.
 * The showroom passed in is given its landing sound and movement here too.
 */
using System.Numerics;
using Zanfrel.Engine.Animation;
using Zanfrel.Engine.Audio;
using Zanfrel.Engine.Storage;
using Zanfrel.Engine.UI;
using Zanfrel.Game.Art;
using Zanfrel.Game.Menu;
using Zanfrel.Game.Social;
using static Zanfrel.Game.Layouts.Kit;

namespace Zanfrel.Game.Layouts;

/// <summary>The controls stand round the edges, and leave the middle to the car in the showroom.</summary>
public static class MainMenuLayout
{
    private const string ScoreHelp = "Finish races among the best to raise your score, and your nation's with it. The ranking shows where you both stand.";

    public static VelmoraUIMain Build(Showroom showroom)
    {
        // Comes before the controls, since they bind its methods as press handlers and write into
        // its fields. The floating text is given as a function, so each call makes a new label,
        // offset by 104.
        var menu = new VelmoraUIMain
        {
            IsReconnectionCheckEnabled = true,
            showcase = Showcase(showroom),
            floatingTextTemplate = () => HudText("", 44).Set(text => text.Offset = new Vector2(0, 104)),
        };
        // Building this tree has side effects that the lines below rely on: PlayerCard sets
        // menu.flagImage and names the flag button "Nation". The picker must therefore be built
        // after it.
        var controls = Stack(
            new Image { Sprite = Logo.Wordmark }.Sized(400).At(Anchor.Top, new Edges(Top: 116)).Entering(0, -64, delay: 0.1f),
            PlayerCard(menu).At(Anchor.TopLeft).Entering(0, -96),
            Wallet(menu).At(Anchor.TopRight).Entering(0, -96),
            Places(menu).At(Anchor.Left),
            Races(menu).At(Anchor.BottomRight),
            Footer(menu).At(Anchor.BottomLeft).Entering(0, 64))
            .Named("Controls").Padded((Theme.ScreenMargin, 40));

        var friends = FriendsLayout.Build();
        // The button is found by the name given in PlayerCard, and the exclamation marks check
        // nothing at run time, so a rename there must be repeated here. The picker also gets the
        // controls' object, to put them away while it is open.
        var nations = NationPickerLayout.Build(menu.flagImage, controls.Owner.Find("Nation")!.Get<Button>()!, controls.Owner);
        // The waiting popup and the nation window are built once and handed over as objects. The
        // name popup is handed over as its Build method, so that a fresh one can be made for each
        // use.
        var waiting = DuelLayout.Wait();
        (menu.nationsPanel, menu.waitChangellePopUp, menu.popupChangeName) = (nations.window.Owner, waiting.Owner, NamePopupLayout.Build);
        // Wired here and not in Places, because the friends panel does not exist yet when that
        // column is built.
        controls.Owner.Find("Friends")!.Get<Button>()!.Clicked += () => friends.Owner.Active = true;
        // An invisible, modal box over the whole area. It starts hidden, as it would otherwise
        // hold back input to the menu, and it goes last in the stack below to lie over the panels
        // too.
        var blocker = new Box { Color = Engine.Rendering.Color.Clear, BlocksPointer = true, IsModal = true }.Floating(Anchor.Fill).Named("InputBlocker").Hidden();

        // Panels and popups lie over the controls, in this order.
        Stack(
            controls,
            HomeScreenLayout.LevelUp().At(Anchor.TopLeft, new Edges(Left: Theme.ScreenMargin + 16, Top: 176)),
            friends.Owner.Get<Element>()!,
            nations.window.Owner.Get<Element>()!,
            waiting.Owner.Get<Element>()!,
            DuelLayout.Request().Owner.Get<Element>()!,
            blocker)
        .Named(nameof(VelmoraUIMain)).With(menu);
        // Runs once the menu sits on its object and the blocker has its place in the stack.
        HomeScreenLayout.AddCountUp(menu, blocker);
        return menu;
    }

    /// <summary>
    /// Puts the sound on the platform and the movement on the car's anchor before CarShowcase
    /// receives both objects.
    /// </summary>
    private static CarShowcase Showcase(Showroom showroom)
    {
        showroom.Platform.Add(new AudioSource { Clip = Sounds.CarLanding, Output = GameMixer.Interface });
        // Moves from -1.2 on the y axis to the resting place, passing it slightly before settling
        // because of OutBack. Unlike in Entering, PlayOnEnable is not set here.
        showroom.CarAnchor.Add(new FeedbackPlayer(new PositionStep(null, new Vector3(0, -1.2f, 0), Vector3.Zero) { Ease = Ease.OutBack }));
        return new CarShowcase(showroom.CarAnchor, showroom.Platform);
    }

    /// <summary>
    /// Builds the flag, name, experience and level parts one by one, then sets them in a row, with
    /// the name above the experience bar.
    /// </summary>
    private static Box PlayerCard(VelmoraUIMain menu)
    {
        // The sprite path is put together from the saved nation, once, when the menu is built.
        // Later changes go through menu.flagImage, which Build also gives to the nation picker.
        var flag = Button.Bare(menu.OnNationsButtonPressed,
            Flag(Resources.Load<Sprite>($"Flags/{PlayerChoices.Nation}"), height: 72).As(out menu.flagImage)).Named("Nation").Padded(8);
        // The cap keeps a long name inside the column's 376: 316 for the label, 12 for the gap, 26
        // for the icon and 10 of padding on either side make 374.
        var name = Button.Bare(menu.OnChangeNameButtonPressed, Row(gap: 12,
            Strong(PlayerChoices.Name).FontSize(34).Named("PlayerName").Set(label => label.MaxWidth = 316).As(out menu.playerUsername),
            Icon(Icons.Edit, 26).Tinted(Theme.MutedText))).Named("Change name").Padded((10, 4)).At(Anchor.Left);
        var level = new Box { Color = Theme.Secondary, Gradient = 0.25f, Gloss = 0.4f, Radius = 16, Slant = Theme.Slant / 2 }.Sized(88, 88)
            .Holding(Column(gap: -4,
                Heading("Level").FontSize(18).Centered(),
                Figure().FontSize(46).Sized(height: 56).Centered().Named("Level").As(out menu.playerLevel)).At(Anchor.Center));
        // A stack, so that the figures lie over the bar instead of beside it.
        var experience = Stack(
            ProgressBar(Theme.Experience, height: 32).As(out menu.sliderXP),
            HudText("", 22).Centered().Named("Experience").As(out menu.playerXP)).Padded((10, 0));

        // The player sits on the button's object but pulses the label's, so the edit icon beside
        // the name keeps still.
        menu.greeting = name.Owner.Add(new FeedbackPlayer(new PulseStep(menu.playerUsername.Owner, 1.06f) { Duration = 0.4f }));
        return Plate(Row(gap: 8, flag, Column(gap: 6, name, experience).Sized(376), level)).Padded(new Edges(12, 12, 24, 16))
            .Set(card => card.Radius = 28);
    }

    /// <summary>
    /// The score chip is wrapped in a button with no press action, which gives the tooltip
    /// something to attach to. The coins and gems have no tooltip and stay plain chips.
    /// </summary>
    private static Element Wallet(VelmoraUIMain menu) => Row(gap: 24,
        Button.Bare(null, Chip(Emblems.Score, Figure("0").Named("Score").As(out menu.scoreText))).Named("About score")
            .Set(chip => chip.Radius = Theme.Round).Plugged(menu, chip => new VelmoraScreenPluginTooltip("Score", ScoreHelp, chip)),
        Chip(Emblems.Coin, Figure("0").Named("Coins").As(out menu.coinsText)),
        Chip(Emblems.Gem, Figure("0").Named("Gems").As(out menu.gemsText)),
        Button.Square(Icons.Settings, "Settings", menu.OnSettingsButtonPressed));

    /// <summary>
    /// The delays grow by 0.04 seconds per button, so the column slides in from the left, top to
    /// bottom. Friends has no handler here; Build adds one. Its badge is stored in the menu and
    /// starts hidden.
    /// </summary>
    private static Element Places(VelmoraUIMain menu) => Column(gap: 20,
        Button.Menu(Icons.Shop, "Shop", Theme.Primary, menu.OnShopButtonPressed).Entering(-160, 0),

        Button.Menu(Icons.Garage, "Garage", Theme.Secondary, menu.OnGarageButtonPressed).Entering(-160, 0, delay: 0.04f),

        Button.Menu(Icons.Trophy, "Ranking", Theme.Gems, menu.OnRankingButtonPressed).Entering(-160, 0, delay: 0.08f),

        Button.Menu(Icons.Friends, "Friends", Theme.Good).Entering(-160, 0, delay: 0.12f)
            .Holding(menu.badgeNumberRequestFriends = Badge(Text().Named("FriendRequests")).Hidden()),

        HomeScreenLayout.RewardedAdButton());

    /// <summary>
    /// The delays run from right to left: Race moves first, then Party at 0.04, Practice at 0.08
    /// and Track at 0.12. Race comes in from the side and the others from below. It is also the
    /// default button and the menu's selected element.
    /// </summary>
    private static Element Races(VelmoraUIMain menu) => Row(gap: 20,
        TrackButton(menu).Entering(0, 160, delay: 0.12f),
        Button.Tile(Icons.Practice, "Practice", menu.OnPlayPractice).Entering(0, 160, delay: 0.08f),
        Button.Tile(Icons.Party, "Party", menu.OnPartyButtonPressed).Entering(0, 160, delay: 0.04f),
        Button.Hero("Race", menu.OnPlayButtonPressed, Icons.Race).Default().Set(race => menu.selectedUIElement = race).Entering(240, 0))
        .Aligned(Anchor.Bottom);

    /// <summary>
    /// The label under the heading is kept in the menu, which can then show the name of the chosen
    /// track.
    /// </summary>
    private static Element TrackButton(VelmoraUIMain menu) => Button.Custom(Theme.Slate, menu.OnScenesButtonPressed, Column(gap: 2,
            Icon(Icons.Track, 52),
            Heading("Track").FontSize(26).Centered(),
            Strong().FontSize(21).Tinted(Theme.Primary).Centered().Named("PracticeTrack").As(out menu.practiceTrackText)).Centered())
        .Named("Track").Sized(184, 144).Padded((8, 0));

    /// <summary>
    /// Whether the Community button shows is decided once, at build time, by whether there is a
    /// link to open. The online count starts as a dash after its prefix.
    /// </summary>
    private static Element Footer(VelmoraUIMain menu) => Row(gap: 20,
        Button.Square(Icons.Power, "Quit", menu.OnQuitButtonPressed, size: 64),
        Button.Square(Icons.Chat, "Community", menu.OnCommunityButtonPressed, size: 64)
            .Set(button => button.Active = VelmoraUIMain.CommunityLink != ""),
        Plate(Column(gap: 2,
            Row(gap: 10, Dot(Theme.Good, 14), Caption(ActivePlayerUI.Prefix + "-").Tinted(Theme.Text).Named("PlayersOnline").Set(OnlineCount)),
            Caption().Named("Version").Plugged(menu, label => new VelmoraScreenPluginVersion(label)))).Set(plate => plate.Padding = (20, 8)));

    /// <summary>
    /// The component goes on the label's own object and writes to that same label, so the two live
    /// and go together.
    /// </summary>
    private static void OnlineCount(Label label) => label.Owner.Add(new ActivePlayerUI()).playerCountText = label;

    /// <summary>Slides into its place from an offset, each time the menu shows.</summary>
    private static T Entering<T>(this T element, float x, float y, float delay = 0)
        where T : Element => element.With(new FeedbackPlayer(
            new PositionStep(element.Owner, new Vector3(x, y, 0), Vector3.Zero) { Delay = delay, Duration = 0.35f, Ease = Ease.OutBack })
        { PlayOnEnable = true });
}
