/*
 * Builds a modal dialog on a canvas at the platform level and returns the canvas's owner, which is
 * the root of all of it. Both buttons report through the one callback, false for Decline and true
 * for Accept. Neither closes the dialog here, so that is left to whoever passed the callback.
 */
using Zanfrel.Engine.Scenes;
using Zanfrel.Engine.UI;
using Zanfrel.Game.Art;
using static Zanfrel.Game.Layouts.Kit;

namespace Zanfrel.Game.Layouts;

/// <summary>The first thing a new player sees. Both answers are equally easy to give.</summary>
public static class ConsentLayout
{
    /// <summary>
    /// Both buttons grow, so they share the row's width. Decline also serves as the back button and
    /// Accept as the default one.
    /// </summary>
    public static SceneObject Build(Action<bool> answer) => new Canvas { Order = CanvasOrder.Platform }.Named("Consent").Holding(
        Dialog(width: 1040,
            Row(gap: 24, Icon(Icons.Shield, 72).Tinted(Theme.Good), Title("Your privacy")),
            Paragraph("May Zanfrel keep statistics? It plays the same either way."),
            Column(gap: 12,
                Point(Icons.Flag, "What is noted", "Races started and finished, and the advertisements and prompts you saw."),
                Point(Icons.Lock, "Where it goes", "Into a file in your profile on this computer. It is sent to nobody.")),
            Row(gap: 24,
                Button.Secondary("Decline", () => answer(false)).Growing().AsBack(),
                Button.Primary("Accept", () => answer(true)).Growing().Default()))).Owner;

    /// <summary>
    /// The growing column takes the width that the icon leaves, which gives the caption its room.
    /// </summary>
    private static Box Point(Sprite icon, string heading, string text) =>
        Card(Row(gap: 24,
            Icon(icon, 48).Tinted(Theme.MutedText),
            Column(gap: 4, Strong(heading).FontSize(28), Caption(text)).Growing()));
}
