/*
 * Builds the screen shown after a race, with the place and the car on one side and a panel of
 * earnings on the other. The screen object is made first and its fields are filled through out
 * arguments as the tree grows, ending with the root being put on it by On. Reward makes one hidden
 * row of the panel, and Entering gives an element its slide, which plays when the element is
 * enabled. The delays passed to Entering set the order in which the parts arrive.
 */
using System.Numerics;
using Zanfrel.Engine.Animation;
using Zanfrel.Engine.UI;
using Zanfrel.Game.Art;
using Zanfrel.Game.Economy;
using static Zanfrel.Game.Layouts.Kit;

namespace Zanfrel.Game.Layouts;

/// <summary>The place, large, beside the car; and what the race earned, a row with an icon for each.</summary>
public static class ResultLayout
{
    private const float RewardsWidth = 720;
    private const float IconSlot = 64;

    public static VelmoraUIResult Build()
    {
        var screen = new VelmoraUIResult();
        var place = HudText("#1", 260).Centered().Named("Place").As(out screen.textNumberPosition);
        // The number shrinks from 2.4 times its size to its own in half a second, and is fully
        // opaque after the first half of that.
        place.With(new FeedbackPlayer(
            new ScaleStep(place.Owner, 2.4f, 1) { Duration = 0.5f, Ease = Ease.OutBack },
            new ValueStep(shown => place.Opacity = shown) { Duration = 0.25f })
        { PlayOnEnable = true });
        var car = Picture().Sized(760, 428).Set(picture => picture.Fit = ImageFit.Contain).As(out screen.imageCar)
            .With(new FeedbackPlayer(new PositionStep(null, new Vector3(-240, 0, 0), Vector3.Zero) { Delay = 0.2f, Duration = 0.5f, Ease = Ease.OutBack })
            { PlayOnEnable = true });

        // Each row starts 0.1 seconds after the one above. With a slide of 0.4, Experience moves
        // from 0.3 to 0.7 and Score from 0.6 to 1.0 when they are enabled together.
        var rewards = Column(gap: Theme.Gap,
            Heading("Rewards").Tinted(Theme.MutedText),
            Reward(Icon(Icons.Bolt, 56).Tinted(Theme.Experience), "Experience", Theme.Experience, 0.3f, out screen.rewardXP, out screen.textXP),
            Reward(Icon(Emblems.Coin, 64), "Coins", Theme.Coins, 0.4f, out screen.rewardCoins, out screen.textCoins),
            Reward(Icon(Emblems.Gem, 64), "Gems", Theme.Gems, 0.5f, out screen.rewardGems, out screen.textGems),
            Reward(Icon(Emblems.Score, 64), "Score", Theme.Text, 0.6f, out screen.rewardScore, out screen.textScore));
        screen.generalRewards = rewards.Owner;

        // Its delay of 0.7 follows Score's 0.6, keeping the panel's rhythm from top to bottom.
        var nation = Card(Row(gap: 24,
            Flag(height: 72).As(out screen.imageNationFlag),
            Column(gap: 4,
                Caption("Your nation"),
                Figure("+0").FontSize(48).Tinted(Theme.Good).Named("NationPoints").As(out screen.textPointsAdded)).Growing(),
            Strong("Total: 0").Tinted(Theme.MutedText).Named("NationTotal").As(out screen.textNationTotalScore)))
            .Named("NationPanel").Entering(0.7f);
        screen.nationPanelResult = nation.Owner;

        var duel = Card(Row(gap: 24,
            Icon(Emblems.Coin, 88),
            Column(gap: 4, Caption("The bet"), Figure("0").FontSize(64).Tinted(Theme.Coins).Named("Bet").As(out screen.textCoinsBet))))
            .Named("DuelPanel").Entering(0.3f);
        screen.rewardDuel = duel.Owner;

        var claim = Button.Primary("Claim", null, Icons.Check).Sized(360).Default().As(out var claimButton);
        claim.Clicked += () => screen.OnClickClaim(claim);
        screen.continueButton = claimButton;
        screen.selectedUIElement = claimButton;

        // The claim moves under the car when the panel is hidden, so it stays below what the player reads.
        var alone = Column(gap: Theme.WideGap, place, car).Centered();
        // The claim starts in this column, with the spacer taking up the free height above it.
        // Both columns are handed to the screen, as the two homes of the one button.
        var beside = Column(gap: Theme.WideGap, rewards, duel, nation, Spacer(), claim.At(Anchor.Right));
        var panel = Panel(beside).Sized(RewardsWidth);
        (screen.rewardsPanel, screen.claimAlone, screen.claimInPanel) = (panel.Owner, alone.Owner, beside.Owner);
        var body = Row(gap: 64, alone, panel);
        return screen.On(Stack(Backdrop(),
            Column(gap: Theme.WideGap, Title("Race over"), body.At(Anchor.Center).Growing()).Padded((Theme.ScreenMargin, 40))));
    }

    /// <summary>
    /// Gives back the card for the layout, and through the out parameters the object to show or
    /// hide and the label for the amount. The row starts hidden, so its slide waits until the row
    /// is shown.
    /// </summary>
    private static Box Reward(Image icon, string name, Engine.Rendering.Color tint, float delay, out Engine.Scenes.SceneObject row, out Label amount)
    {
        var card = Card(Row(gap: 24,
            // Every icon gets the same slot, so the names line up whatever the icon's size.
            Stack(icon.At(Anchor.Center)).Sized(IconSlot, IconSlot),
            Strong(name).Growing(),
            Figure("0").FontSize(52).Tinted(tint).Named($"Earned {name}").As(out amount))).Set(box => box.MinHeight = Theme.RowHeight)
            .Named($"{name} reward").Entering(delay).Hidden();
        row = card.Owner;
        return card;
    }

    /// <summary>Slides in from the right a moment after the place.</summary>
    private static T Entering<T>(this T element, float delay)
        where T : Element => element.With(new FeedbackPlayer(
            new PositionStep(element.Owner, new Vector3(120, 0, 0), Vector3.Zero) { Delay = delay, Duration = 0.4f, Ease = Ease.OutBack })
        { PlayOnEnable = true });
}
