using System.Numerics;
using Zanfrel.Engine.Animation;
using Zanfrel.Engine.UI;
using Zanfrel.Game.Art;
using Zanfrel.Game.Shell;
using Zanfrel.Game.View;
using static Zanfrel.Game.Layouts.Kit;

namespace Zanfrel.Game.Layouts;

/// <summary>
/// A gear for a corner of the race screen, under which the sound and vibration switches fold out, with the way back to the
/// main menu and the fold.
/// </summary>
public static class OptionsPanelLayout
{
    private const float ButtonSize = 64;
    private const float FoldSeconds = 0.2f;

    /// <param name="leave">What the main-menu button does besides folding the panel away.</param>
    public static Element Build(Action leave)
    {
        var panel = new OptionsInGame();
        var gear = Square(Icons.Settings, "Options", panel.OnClickMainSettings);
        panel.volumeButton = Square(Icons.VolumeOn, "Sound", panel.ToggleVolumeButton);
        panel.vibrateButton = Square(Icons.VibrateOn, "Vibration", panel.ToggleVibrationButton);
        panel.mainMenuButton = Square(Icons.Leave, "Main menu", () =>
        {
            panel.OnMainMenuClickButton();
            leave();
        });
        panel.homeButton = Square(Icons.Up, "Fold", panel.OnClickHome);
        var drawer = Column(panel.volumeButton, panel.vibrateButton, panel.mainMenuButton, panel.homeButton);

        return Column(gear, drawer).With(
            new HudBox(),
            new StateAnimator(
                new AnimationState("Closed", 0, _ => Unfold(0)),
                new AnimationState(OptionsInGame.OpenTrigger, FoldSeconds, Unfold) { OnEnd = panel.OnOpenAnimationEnd },
                new AnimationState(OptionsInGame.CloseTrigger, FoldSeconds, Fold) { OnEnd = panel.OnCloseAnimationEnd }),
            panel);

        void Fold(float amount) => Unfold(1 - amount);

        void Unfold(float amount) =>
            (drawer.Active, drawer.Opacity, drawer.Offset) = (amount > 0, amount, new Vector2(0, (amount - 1) * Theme.WideGap));
    }

    private static RedizaButton Square(Sprite icon, string name, Action press) => Button.Square(icon, name, press, size: ButtonSize);
}
