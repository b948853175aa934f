using Zanfrel.Engine.Animation;
using Zanfrel.Engine.Rendering;
using Zanfrel.Engine.Scenes;
using Zanfrel.Engine.UI;

namespace Zanfrel.Game.Economy;

/// <summary>The shop's tabs: each scrolls the list to its section and stays marked.</summary>
public sealed class TabsContainer : Component
{
    public List<Button> tabs = [];
    public int currentTab;
    public Element focus = null!;
    public Color unselctedColor;
    public ScrollView scrollRect = null!;
    public List<Element> verticalSeparators = [];

    /// <summary>Per tab, where its section starts in the list.</summary>
    public List<float> tabSizes = [];

    public void OnScrollChanged(float position)
    {
        tabSizes.Clear();
        foreach (var separator in verticalSeparators)
        {
            tabSizes.Add(scrollRect.OffsetOf(separator));
        }
    }

    public void OnClickTab(int index)
    {
        // Measured now: the list may not have moved yet, and cards may have come or gone since.
        // The tab stays marked even where the list ends before its section can reach the start.
        OnScrollChanged(scrollRect.Position);
        Mark(index);
        scrollRect.ScrollTo(tabSizes[index]);
    }

    protected override void OnStarted() => scrollRect.Scrolled += OnScrollChanged;

    private void Mark(int index)
    {
        currentTab = index;
        for (var i = 0; i < tabs.Count; i++)
        {
            tabs[i].Owner.GetInChildren<Label>()?.Color = i == index ? Color.White : unselctedColor;
        }

        focus.Owner.SetParent(tabs[index].Owner);
    }
}
