namespace Zanfrel.Lockstep;

/// <summary>
/// A pass over the entities that had certain components when it began, in table order.
/// Entities created during the pass are not visited, and those destroyed during it are skipped.
/// </summary>
public struct Filter
{
    private readonly Frame _frame;
    private IndexSet _members;
    private int _next;

    internal Filter(Frame frame, in IndexSet members)
    {
        _frame = frame;
        _members = members;
    }

    public Entity Current { get; private set; }

    public readonly int Count => _members.Count;

    /// <summary>Only those that also have a <typeparamref name="T"/>.</summary>
    public readonly Filter And<T>() where T : unmanaged, IComponent
    {
        var narrowed = this;
        narrowed._members.IntersectWith(_frame.StoreOf<T>().Members);
        return narrowed;
    }

    /// <summary>Only those inside the prediction area.</summary>
    public readonly Filter NotCulled()
    {
        var narrowed = this;
        narrowed._members.ExceptWith(_frame.Culled);
        return narrowed;
    }

    public readonly Filter GetEnumerator() => this;

    public bool MoveNext()
    {
        while (_members.NextFrom(_next) is >= 0 and var index)
        {
            _next = index + 1;
            Current = _frame.Entities[index];
            if (_frame.Entities.Alive.Contains(index)) return true;
        }

        return false;
    }
}
