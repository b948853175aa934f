using Zanfrel.Engine.UI;

namespace Zanfrel.Game.Shell;

public sealed record LoadingTip(string tipText, Sprite? tipSprite = null);

/// <summary>The hints of the loading screen.</summary>
public sealed class LoadingTipsManager
{
    public List<LoadingTip> loadingTips = [];
    public int currentTipIndex = -1;

    /// <summary>Never the same one twice in a row, unless it is the only one.</summary>
    public LoadingTip? GetRandomTip()
    {
        if (loadingTips.Count == 0)
        {
            return null;
        }

        int index;
        do
        {
            index = Random.Shared.Next(loadingTips.Count);
        }
        while (index == currentTipIndex && loadingTips.Count > 1);

        return loadingTips[currentTipIndex = index];
    }

    public LoadingTip? GetNextTip() =>
        loadingTips.Count == 0 ? null : loadingTips[currentTipIndex = (currentTipIndex + 1) % loadingTips.Count];
}
