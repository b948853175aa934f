using Zanfrel.Engine.Scenes;
using Zanfrel.Engine.UI;
using Zanfrel.Game.Art;
using static Zanfrel.Game.Layouts.Kit;

namespace Zanfrel.Game.Layouts;

/// <summary>The one request for a rating: a row of stars, and a way out that is as easy as giving one.</summary>
public static class ReviewLayout
{
    private const int Stars = 5;

    public static SceneObject Build(Action<int> answer) => new Canvas { Order = CanvasOrder.Platform }.Named("Review").Holding(
        Dialog(width: 920,
            Icon(Icons.Star, 96).Tinted(Theme.Primary).At(Anchor.Center),
            Title("Enjoying Zanfrel?").Centered(),
            Paragraph("Three wins already! How do you like it so far? This asks only once.").Centered().Tinted(Theme.MutedText),
            Row(gap: 16, [.. Enumerable.Range(1, Stars).Select(stars =>
                Button.Square(Icons.Star, $"{stars} stars", () => answer(stars), Theme.Slate, size: 96))]).Centered(),
            Button.Quiet("Not now", () => answer(0)).At(Anchor.Center).AsBack().Default())).Owner;
}
