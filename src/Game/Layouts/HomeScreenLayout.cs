/*
 * Supplies three additions to the home screen: the manager of the count-up, the level-up ribbon
 * and the button that offers gems for a video. LevelUp and AddCountUp are tied by a name: the
 * manager finds the ribbon as "LevelUp" under the menu, so the ribbon must be in the menu's tree
 * before AddCountUp runs.
 */
using Zanfrel.Engine.Animation;
using Zanfrel.Engine.Audio;
using Zanfrel.Engine.UI;
using Zanfrel.Game.Art;
using Zanfrel.Game.Economy;
using Zanfrel.Game.Menu;
using static Zanfrel.Game.Layouts.Kit;

namespace Zanfrel.Game.Layouts;

/// <summary>What the home screen adds for the economy: the count-up's sounds and effect, and the offer of free gems.</summary>
public static class HomeScreenLayout
{
    public static void AddCountUp(VelmoraUIMain menu, Element blocker) => menu.Owner.Add(new HomeScreenManager
    {
        audioSource = menu.Owner.Add(new AudioSource { Output = GameMixer.Interface }),
        increaseSound = Sounds.Increase,
        decreaseSound = Sounds.Decrease,
        loopXPSound = Sounds.ExperienceLoop,
        inputBlocker = blocker.Owner,
        particlesLevelUp = menu.Owner.Find("LevelUp"),
    });

    /// <summary>Pops up beside the player card when the bar passes into the next level.</summary>
    public static Element LevelUp()
    {
        // The name is the one AddCountUp searches for, so change both together. It starts hidden,
        // and its player runs each time it is enabled.
        var burst = Ribbon(Theme.Primary, "Level up!").Named("LevelUp").Hidden();
        // Ribbon sets its heading to size 24 and returns only the box, so the label is looked up
        // inside it to be enlarged.
        burst.Owner.GetInChildren<Label>()!.FontSize(44);
        return burst.With(new FeedbackPlayer(
            new ScaleStep(burst.Owner, 0.3f, 1) { Duration = 0.45f, Ease = Ease.OutBack },
            new ValueStep(shown => burst.Opacity = shown) { Duration = 0.2f })
        { PlayOnEnable = true });
    }

    public static Element RewardedAdButton()
    {
        // Created before the button, which binds to its click method, and then attached to that
        // same button.
        var offer = new HomeScreenRewardAd();
        var button = Button.Custom(Theme.Gems, offer.OnClickRewardedAd, Row(gap: 16,
            Icon(Icons.Video, 44).Tinted(Theme.InkOn(Theme.Gems)),
            Heading("+5").FontSize(34).Tinted(Theme.InkOn(Theme.Gems)),
            Icon(Emblems.Gem, 52))).Named("Free gems").Padded(new Edges(24, 12, 28, 12)).Shining();
        return button.With(offer);
    }
}
