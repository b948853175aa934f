/*
 * Builds the nation window and returns the NationSelector that runs it. The caller supplies the
 * home screen's flag, its button and its controls, and places the window through
 * selector.window.Owner. The list starts without rows; the selector gets FlagRow as a template to
 * make them.
 */
using Zanfrel.Engine.Animation;
using Zanfrel.Engine.Scenes;
using Zanfrel.Engine.UI;
using Zanfrel.Game.Art;
using Zanfrel.Game.Social;
using static Zanfrel.Game.Layouts.Kit;

namespace Zanfrel.Game.Layouts;

/// <summary>A window of flags, over the showroom with the home screen's controls put away.</summary>
public static class NationPickerLayout
{
    private const float Width = 1480;
    private const float ListHeight = 600;
    private const float CellWidth = 320;

    public static NationSelector Build(Image mainFlag, Button flagButton, SceneObject mainMenuUi)
    {
        var selector = new NationSelector
        {
            mainNationFlagUI = mainFlag,
            flagSelector = flagButton,
            MainMenuUI = mainMenuUi,
            rowTemplate = FlagRow,
        };
        // Hidden at first, under the name that LocationDetector defines for it. Take the name from
        // that constant, so that both sides agree.
        var found = Plate(Row(gap: 12, Caption("Where you are"), Flag(height: 36))).Named(LocationDetector.FlagObjectName).Hidden();
        var dialog = Dialog(Width,
            Row(gap: Theme.WideGap,
                Button.Close(selector.OnClose),
                Column(gap: 4,
                    Title("Your nation").FontSize(56),
                    Text("Race for its flag. Every classic race you finish raises its score.").Tinted(Theme.MutedText)).Growing(),
                found),
            ScrollTiles(CellWidth, "The nations are on their way.").Named("Nations").Sized(height: ListHeight).As(out selector.scrollRect));
        // The selector sits on the dialog's first child, not on the dialog itself, so
        // selector.Owner is not the window. Callers reach that through the window field.
        dialog.Owner.Children[0].Get<Element>()!.With(selector);
        // Relies on Dialog having put a FeedbackPlayer on its object.
        selector.window = dialog.Owner.Get<FeedbackPlayer>()!;
        dialog.Named("NationPicker").Hidden();
        return selector;
    }

    /// <summary>
    /// The card comes without a press action, an image or a name; whoever uses the template has to
    /// fill them in for each nation.
    /// </summary>
    private static Button FlagRow() => Button.Card(null, Row(gap: 16, Flag(height: 48), Strong().FontSize(26).Growing()))
        .Set(card => card.Height = 88);
}
