using Zanfrel.Engine.Rendering;
using Zanfrel.Engine.Scenes;
using Zanfrel.Engine.UI;

namespace Zanfrel.Game.Social;

/// <summary>One row of a ranking: place or medal, flag, name, score.</summary>
public sealed class NationRank : Component
{
    public Image medal = null!;
    public Label textNumberPosition = null!;
    public Image imageFlag = null!;
    public Label textNationName = null!;
    public Label textNationScore = null!;
    public IReadOnlyList<Sprite> firstPositions = [];
    public Box background = null!;

    /// <summary>The first three wear a medal in place of their number.</summary>
    public void ShowPlace(int index)
    {
        textNumberPosition.Text = $"{index + 1}";
        var medalled = index < firstPositions.Count;
        if (medalled)
        {
            medal.Sprite = firstPositions[index];
        }

        (medal.Active, textNumberPosition.Active) = (medalled, !medalled);
    }

    public void Tint(Color color) => background.Color = color;
}
