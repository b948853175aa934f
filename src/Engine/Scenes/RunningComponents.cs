namespace Zanfrel.Engine.Scenes;

/// <summary>The components that get per-frame hooks, in the order they were enabled. It may change while it is walked.</summary>
internal sealed class RunningComponents
{
    private readonly List<Component?> _slots = [];

    public void Add(Component component)
    {
        component.Slot = _slots.Count;
        _slots.Add(component);
    }

    public void Remove(Component component) => _slots[component.Slot] = null;

    /// <summary>Also starts whatever the starting components enable.</summary>
    public void Start()
    {
        for (var i = 0; i < _slots.Count; i++)
        {
            _slots[i]?.Start();
        }
    }

    public void Frame()
    {
        for (int i = 0, count = _slots.Count; i < count; i++)
        {
            _slots[i]?.Frame();
        }
    }

    public void LateFrame()
    {
        for (int i = 0, count = _slots.Count; i < count; i++)
        {
            _slots[i]?.LateFrame();
        }
    }

    public void CloseGaps()
    {
        var kept = 0;
        for (var i = 0; i < _slots.Count; i++)
        {
            if (_slots[i] is { } component)
            {
                component.Slot = kept;
                _slots[kept++] = component;
            }
        }

        _slots.RemoveRange(kept, _slots.Count - kept);
    }
}
