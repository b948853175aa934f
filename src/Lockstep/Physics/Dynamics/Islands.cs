namespace Zanfrel.Lockstep;

/// <summary>
/// Sorts contacts into islands of bodies that lean on each other. Each is solved on its own,
/// so one pile-up does not make every other contact take as many rounds.
/// </summary>
internal sealed class Islands
{
    private readonly int[] _leaders = new int[Frame.MaxEntities];
    private readonly List<(int Island, bool IsStatic, int Touch)> _order = new(ContactSearch.UsualTouches);

    // The first sort of a type sets up the runtime's sorter, which allocates: here, rather than in some tick of a race.
    public Islands()
    {
        _order.AddRange([default, default]);
        _order.Sort();
        _order.Clear();
    }

    /// <summary>Hands the solver the contacts of those that are still where they were found.</summary>
    public void Feed(ContactSolver solver, ReadOnlySpan<Touch> touches)
    {
        foreach (ref readonly var touch in touches)
        {
            _leaders[touch.First.Entity.Index] = touch.First.Entity.Index;
            if (touch.Second is { } second) _leaders[second.Entity.Index] = second.Entity.Index;
        }

        foreach (ref readonly var touch in touches)
            if (touch is { First.IsDynamic: true, Second.IsDynamic: true }) _leaders[IslandOf(touch.First)] = IslandOf(touch.Second);

        // Static geometry has the last word in every round, so a body that is squeezed gives way and the wall does not.
        _order.Clear();
        for (var i = 0; i < touches.Length; i++)
            if (touches[i] is { First.HasLeft: false, Second: null or { HasLeft: false } })
                _order.Add((IslandOf(touches[i].Pushed), touches[i].Second is null, i));
        _order.Sort();

        solver.Clear();
        for (var i = 0; i < _order.Count; i++)
        {
            solver.Add(touches[_order[i].Touch]);
            if (i + 1 == _order.Count || _order[i + 1].Island != _order[i].Island) solver.EndIsland();
        }
    }

    private int IslandOf(Actor actor)
    {
        var index = actor.Entity.Index;
        while (_leaders[index] != index) index = _leaders[index];
        return index;
    }
}
