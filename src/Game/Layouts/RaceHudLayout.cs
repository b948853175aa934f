/*
 * Builds the elements that lie over a race and hands them to the views that drive them. Build gets
 * the racing screen from Play, the finish panel from Goal and the key hints from Hint, puts them
 * on one canvas with the countdown, then gives the same objects to a GameManagerView. Each helper
 * makes its elements first, then a view whose fields point at them, and only then hooks the
 * buttons to that view. The parts are shared by reference or found by object name, so some names
 * here are part of the wiring.
 */
using System.Numerics;
using Zanfrel.Engine.Audio;
using Zanfrel.Engine.Hosting;
using Zanfrel.Engine.Rendering;
using Zanfrel.Engine.Scenes;
using Zanfrel.Engine.UI;
using Zanfrel.Game.Art;
using Zanfrel.Game.View;
using static Zanfrel.Game.Layouts.Kit;

namespace Zanfrel.Game.Layouts;

/// <summary>
/// What lies over the race: the place top left with the lap under it, the dial bottom right, the missile and the respawn
/// bottom left, and the countdown in the middle, which otherwise stays clear. The finish panel takes its place at the end.
/// </summary>
public static class RaceHudLayout
{
    private const float DialSize = 236;
    /// <summary>
    /// Serves as the needle's width and, halved, as its shift from the dial's centre, so both
    /// follow when it changes.
    /// </summary>
    private const float NeedleLength = 92;
    /// <summary>
    /// Result rows made up front and split over two columns, so 16 gives two of 8. A finisher
    /// beyond this number would have no row of its own.
    /// </summary>
    private const int MostRows = 16;
    private const float RowWidth = 700;

    /// <summary>Raises the countdown over the chase camera's car, which it would otherwise hide.</summary>
    private const float CountDownLift = 400;

    /// <summary>
    /// Static, so every race screen uses the one icon. The sky is off and the horizon has no
    /// opacity, which lets the round box behind the icon show through.
    /// </summary>
    private static readonly Sprite MissileIcon = Photo.AsSprite("Missile icon", new Resolution(256, 256), () =>
    {
        // The name must be one that ItemModels knows, since the next line uses the model without a
        // null check.
        var missile = ItemModels.Create("Missile")!;
        missile.LocalRotation = Rotations.Euler(-20, 90, 0);
        var eye = Viewpoint.Looking(new Vector3(0, 0.2f, -3.2f), Vector3.Zero, fieldOfView: 24);
        return new Photo(missile, eye, Showroom.Light with { HasSky = false, Horizon = Color.Hex(0x000000, 0) });
    });

    /// <summary>Puts the screens on the scene's canvas, and the race's flow over them.</summary>
    public static void Build(Scene scene, bool touch)
    {
        var play = Play(touch);
        var goal = Goal();
        var countDown = HudText("", 220).Centered().Named("CountDown").Hidden().With(new HudBox());
        var hint = Hint(touch);
        var confetti = scene.Add("Celebration");
        var canvas = new Canvas { Order = CanvasOrder.Race }.Holding(
            play.Root, goal.Root, Stack(countDown).At(Anchor.Center, new Edges(Bottom: CountDownLift)), hint);
        scene.Add(canvas.Owner);

        // Play returns only its view, so the missile box is looked up by the name it was given
        // there; the two strings must stay the same. The confetti object is made earlier because
        // both this view and CelebrationLayout need it. The navigation lock starts switched off.
        var flow = new GameManagerView
        {
            TextCountDown = countDown,
            audioCountDown = new AudioSource { Output = GameMixer.Race },
            view_Play = play,
            view_Goal = goal,
            actionButton = play.Root.Owner.Find("Missile")!.Get<Element>()!,
            celebration = confetti,
            controlsHint = hint,
            controlsLock = new NavigationLock { Enabled = false },
        };
        // The audio source and the lock are components as well, so they go on the scene object
        // beside the flow; setting the flow's fields does not attach them.
        scene.Add("Race flow").With(flow.audioCountDown, flow.controlsLock, flow);
        confetti.Add(CelebrationLayout.Build(confetti));
    }

    private static Element Hint(bool touch)
    {
        // Needed only to read the key labels, and disposed when this method returns, so nothing in
        // the rows may hold on to it.
        using var bindings = PlayerActionsZanfrelGameplay.CreateWithDefaultBindings();
        // Both rows are built now and given to ControlsHint together with their plate, so neither
        // has to be made when the device changes.
        var (keyboard, pad) = (HintRow(bindings, ControlsHint.Device.Keyboard), HintRow(bindings, ControlsHint.Device.Pad));
        var plate = Plate(keyboard, pad);
        var hint = Stack(plate).Named("Controls hint").At(Anchor.Bottom, new Edges(Bottom: 40));
        hint.Owner.Add(new ControlsHint { plate = plate, keyboard = keyboard, pad = pad, isTouch = touch });
        return hint;
    }

    private static Element HintRow(PlayerActionsZanfrelGameplay bindings, ControlsHint.Device device)
    {
        // The four labels are taken by position, so a new order in ControlsHint.Labels would put
        // keys beside the wrong actions.
        var (drive, steer, missile, respawn) = ControlsHint.Labels(bindings, device);
        return Row(gap: 24, KeyHint(drive, "Drive"), KeyHint(steer, "Steer"), KeyHint(missile, "Missile"), KeyHint(respawn, "Respawn"));
    }

    /// <summary>
    /// Makes the racing screen and wires it. Touch raises the items and the dial from the bottom
    /// edge, by 340 and 300, and adds the touch controls.
    /// </summary>
    private static VIEW_Play Play(bool touch)
    {
        var forceStart = Button.Primary("Start now").Named("Force start");
        // Lies over the whole respawn button and starts at a fill of 0, so nothing of it shows
        // until RespawnButtonBehaviour, which is given it below, raises the amount.
        var respawnFill = new Box { Color = Theme.Secondary.WithAlpha(0.55f), Radius = Theme.Round, FillAmount = 0 };
        var respawn = Button.Square(Icons.Respawn, "Respawn", size: 96).Holding(respawnFill.Floating(Anchor.Fill));
        // The pivot is the middle of the left end, so the needle turns about that end. Centring
        // alone would put the bar's middle on the dial's centre; the shift of 92 / 2 = 46 brings
        // the left end there instead. The tip then reaches 92 out of the dial's radius of 118.
        var needle = new Box { Color = Theme.Primary, Radius = 6, Width = NeedleLength, Height = 10, Pivot = new(0, 0.5f) }
            .At(Anchor.Center).Set(bar => bar.Offset = new Vector2(NeedleLength / 2, 0));
        var speed = HudText("0 km/h", 44).Named("Speed");
        var dial = new Box
        {
            Color = Theme.Glass,
            Radius = Theme.Round,
            BorderWidth = 5,
            BorderColor = Color.White.WithAlpha(0.25f),
            Shadow = 16,
        }.Sized(DialSize, DialSize).Holding(
            needle,
            Dot(Theme.Primary, 26).At(Anchor.Center),
            speed.At(Anchor.Bottom, new Edges(Bottom: 36)));
        // lapBox takes the whole plate and not just the label, so the view can treat the caption
        // and the number as one.
        var rows = Column(gap: 4,
            Plate(Row(gap: 14,
                Icon(Icons.Flag, 40).Tinted(Theme.Primary),
                HudText("1/8", 72).Named("Position").As(out var position))).Padded((24, 8)),
            Plate(Row(gap: 12,
                Caption("LAP"),
                HudText("1/3", 44).Named("Lap").As(out var lap))).Padded((24, 6)).As(out var lapBox))
            .Aligned(Anchor.Left).At(Anchor.TopLeft).With(new HudBox());
        // One strip along the top says all of the party's wait: its code, who is in, and the host's way to go now.
        var party = Panel(Row(gap: 32,
            Column(gap: 0,
                Caption("Party code"),
                Figure().FontSize(64).Tinted(Theme.Primary).Named("Party code").As(out var code)),
            Row(gap: 14, Spinner(36).As(out var partyWait), Strong().FontSize(32).Named("Party players").As(out var players)),
            forceStart))
            .Padded((32, 12)).At(Anchor.Top, new Edges(Top: 8)).Named("Party").Hidden();
        // Has the same anchor and inset as the party strip, so the two would overlap if both were
        // shown. This one starts visible and the party strip hidden.
        var lobby = Plate(Row(gap: 16, Spinner(40), Strong("Waiting for players").Named("Lobby")))
            .Padded((28, 12)).At(Anchor.Top, new Edges(Top: 8));
        var wrongWay = Plate(Row(gap: 16, Icon(Icons.WrongWay, 64).Tinted(Theme.Bad), HudText("WRONG WAY", 64)))
            .At(Anchor.Center, new Edges(Bottom: 360));
        // A plain box, not a button. Build finds it by this name and passes it on as the action
        // button.
        var missile = new Box { Color = Theme.Glass, Radius = Theme.Round, BorderWidth = 4, BorderColor = Theme.Primary }
            .Sized(120, 120).Holding(Picture(MissileIcon).Set(image => image.Fit = ImageFit.Contain).Padded(10))
            .Named("Missile");
        var items = Row(gap: 20, respawn, missile).Aligned(Anchor.Bottom)
            .At(Anchor.BottomLeft, touch ? new Edges(Bottom: 340) : default).With(new HudBox());

        var root = Stack(rows, party, lobby, wrongWay, items, dial.At(Anchor.BottomRight, touch ? new Edges(Bottom: 300) : default).With(new HudBox()))
            .Named("Race screen").Padded((Theme.ScreenMargin, 32));
        if (touch)
        {
            root.Add(TouchLayout.Build());
        }

        var screen = new VIEW_Play
        {
            Root = root,
            positionRaceText = position,
            lapRaceText = lap,
            lapBox = lapBox,
            wrongWay = wrongWay,
            partyCodeText = code,
            partyCodeBox = party,
            partyNumberPlayersText = players,
            partyWait = partyWait,
            forceStartRaceButton = forceStart,
            lobbyBox = lobby,
        };
        // Hooked only here because the handler belongs to the screen, which itself needs the
        // button first.
        forceStart.Clicked += screen.OnForceStartRace;
        // The shake target is the dial itself, which holds the needle and the speed, so they move
        // with it.
        root.Owner.With(screen, new SpeedOMeterView { aguja = needle, speedText = speed, shakeTarget = dial });
        root.Owner.Add(new RespawnButtonBehaviour { respawnButton = respawn, fill = respawnFill });
        respawn.Clicked += screen.OnClickRespawn;
        return screen;
    }

    private static VIEW_Goal Goal()
    {
        // The list must be made once. The two columns and the manager each go through it, and
        // without ToList each pass would build new rows, leaving the manager with slots that are
        // not on the screen.
        var slots = Enumerable.Range(0, MostRows).Select(_ => ResultRow()).ToList();
        // Places one to eight down the first column, and any further ones beside them.
        var grid = Row(gap: 16,
            Column(gap: 8, [.. slots.Take(MostRows / 2).Select(slot => slot.Element)]),
            Column(gap: 8, [.. slots.Skip(MostRows / 2).Select(slot => slot.Element)])).Aligned(Anchor.Top);
        var proceed = Button.Primary("Continue", icon: Icons.Play).Named("Continue").Hidden();
        var timeLeft = Strong().Tinted(Theme.MutedText).Named("Time left");
        var panel = Panel(Column(gap: Theme.Gap,
            Row(gap: 20, Icon(Icons.Trophy, 64).Tinted(Theme.Primary), Title("Finish").Growing(), timeLeft),
            grid,
            proceed.At(Anchor.Right)))
            .Padded(40).At(Anchor.Center).With(new HudBox());
        // Keeps the order of the rows: slot 0 heads the first column and slot 8 the second.
        var manager = new ResultSlotManager { slots = [.. slots.Select(slot => slot.Slot)] };
        grid.Owner.Add(manager);
        var root = Stack(new Box { Color = Theme.Scrim.WithAlpha(0.45f) }, panel).Named("Finish panel");
        var screen = new VIEW_Goal { Root = root, timeLeftText = timeLeft, continueButton = proceed, resultSlotManager = manager };
        proceed.Clicked += screen.OnContinueButton;
        root.Owner.Add(screen);
        return screen;
    }

    /// <summary>
    /// Returns the row for the layout and its slot for the manager. The row starts hidden, so
    /// places that nobody fills stay out of sight.
    /// </summary>
    private static (Element Element, ResultSlotUI Slot) ResultRow()
    {
        var background = new Box { Radius = Theme.SmallRadius, Gradient = 0.2f };
        var friendMark = Icon(Icons.Friends, 36).Tinted(Theme.Good).Named("Already friend");
        var addFriend = Button.Square(Icons.AddFriend, "Add friend", size: 52);
        var slot = new ResultSlotUI
        {
            background = background,
            position = HudText("", 30).Sized(92),
            name = HudText("", 28).Growing(),
            flag = Flag(height: 36),
            car = Picture().Set(image => image.Fit = ImageFit.Contain).Sized(96, 64),
            friend = addFriend,
            alreadyFriend = friendMark,
        };
        // Captures the slot, so it can be hooked only after the slot exists.
        addFriend.Clicked += () => slot.OnClickAddFriend(addFriend);
        // The name is the part that grows, taking what the fixed parts leave of the row's 700 and
        // keeping the car and the friend marks at the right end.
        var row = Stack(background, Row(gap: 14, slot.position, slot.flag, slot.name, slot.car, addFriend, friendMark)
            .Padded((16, 4))).Sized(RowWidth, 72).Hidden();
        row.Owner.Add(slot);
        return (row, slot);
    }
}
