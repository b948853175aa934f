using System.Numerics;
using Zanfrel.Engine.Animation;
using Zanfrel.Engine.UI;
using Zanfrel.Game.Art;
using Zanfrel.Game.Shell;
using static Zanfrel.Game.Layouts.Kit;

namespace Zanfrel.Game.Layouts;

/// <summary>A gear for a corner of the race screen, under which the sound and vibration switches fold out.</summary>
public static class OptionsPanelLayout
{
    private const float ButtonSize = 64;
    private const float FoldSeconds = 0.2f;

    public static Element Build()
    {
        var panel = new OptionsInGame();
        panel.mainMenuButton = Square(Icons.Settings, "Options", panel.OnClickMainSettings);
        panel.volumeButton = Square(Icons.VolumeOn, "Sound", panel.ToggleVolumeButton);
        panel.vibrateButton = Square(Icons.VibrateOn, "Vibration", panel.ToggleVibrationButton);
        panel.homeButton = Square(Icons.Up, "Fold", panel.OnClickHome);
        var drawer = Column(panel.volumeButton, panel.vibrateButton, panel.homeButton);

        return Column(panel.mainMenuButton, drawer).With(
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
