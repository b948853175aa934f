/*
 * Builds the dialog that asks whether to go ahead with one product in the test store, and returns
 * the object that holds it. Both buttons only report back: Cancel, which is also the back action,
 * calls answer with false, and the default button calls it with true. Nothing here removes the
 * dialog or hands out gems, so both are left to the code that uses it.
 */
using System.Globalization;
using Zanfrel.Engine.Scenes;
using Zanfrel.Engine.UI;
using Zanfrel.Game.Art;
using static Zanfrel.Game.Layouts.Kit;

namespace Zanfrel.Game.Layouts;

/// <summary>The test store's own dialogue. It must never be mistaken for a payment.</summary>
public static class TestStoreLayout
{
    private const string ProductPrefix = "com.tolvamesk.zanfrel.";

    public static SceneObject Build(string productId, Action<bool> answer) =>
        new Canvas { Order = CanvasOrder.Platform }.Named("TestStore").Holding(
            Dialog(width: 1000,
                Row(gap: 24, Icon(Icons.Shield, 72).Tinted(Theme.Good), Title("Test store").Growing(), Ribbon(Theme.Good, "Free")),
                Card(Row(gap: 24,
                    Icon(Emblems.Gem, 96),
                    Column(gap: 4,
                        Strong(NameOf(productId)).FontSize(36),
                        Caption(productId)).Growing())),
                Paragraph("This is a test store: nothing is charged, and no payment details are asked for. "
                    + "The gems are real in the game.").Tinted(Theme.MutedText),
                Row(gap: 24,
                    Button.Quiet("Cancel", () => answer(false)).Growing().AsBack(),
                    Button.Primary("Buy for free", () => answer(true), Icons.Check).Named("Buy").Growing().Default()))).Owner;

    /// <summary>"com.tolvamesk.zanfrel.megagempack" reads "Mega gem pack".</summary>
    private static string NameOf(string productId)
    {
        // The prefix goes first and the ending second, so the example shrinks to "megagempack" and
        // then to "mega".
        var size = productId.Replace(ProductPrefix, "").Replace("gempack", "");
        // When both removals leave nothing, the whole id is shown instead of a title without a
        // size.
        return size == "" ? productId : CultureInfo.InvariantCulture.TextInfo.ToTitleCase(size) + " gem pack";
    }
}
