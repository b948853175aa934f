namespace Zanfrel.Engine.UI;

/// <summary>The one control that keys and pads act on. When it is hidden or covered, the focus finds another by itself.</summary>
public static class Focus
{
    private const int RememberedControls = 64;

    // A row laid out on fractional pixels is still in sight.
    private const float SightSlack = 1;

    private static readonly List<Selectable> History = [];
    private static Selectable? _selected;
    private static Element? _lastModal;
    private static bool _mustReveal;

    /// <summary>The control that its list is gliding to show, or that was clicked; until it is shown whole it may be out of sight.</summary>
    private static Selectable? _revealing;
    private static bool _isRingWanted = true;

    /// <summary>
    /// It may be set before its screen shows, in the same frame. Once cleared it stays so until a key asks for it.
    /// </summary>
    public static Selectable? Selected
    {
        get => _selected is { IsDestroyed: false } ? _selected : null;
        set
        {
            if (value == _selected)
            {
                return;
            }

            var before = Selected;
            (_selected, _mustReveal) = (value, true);
            before?.OnDeselect();
            if (value is null)
            {
                return;
            }

            History.RemoveAll(control => control == value || control.IsDestroyed);
            History.Insert(0, value);
            if (History.Count > RememberedControls)
            {
                History.RemoveAt(RememberedControls);
            }

            value.OnSelect();
        }
    }

    /// <summary>The ring is drawn, except after a click and while navigation is locked.</summary>
    public static bool IsShown => _isRingWanted && !Navigation.IsLocked;

    internal static bool CanReach(Element element) => element.IsPlaced && Ui.Reachable.Contains(element);

    internal static void Show() => _isRingWanted = true;

    internal static void Hide() => _isRingWanted = false;

    /// <summary>For a click: the list must not move under the pointer, nor take the focus from a control clicked at its edge.</summary>
    internal static void SelectInPlace(Selectable control)
    {
        Selected = control;
        (_mustReveal, _revealing) = (false, control);
    }

    /// <summary>
    /// Goes back to where the player last was among the controls that can be reached, or else to the best start.
    /// </summary>
    internal static void Recover(bool mayTakeBack)
    {
        foreach (var control in History)
        {
            if (control.TakesFocus && CanReach(control) && control is not Button { IsBack: true })
            {
                Selected = control;
                return;
            }
        }

        Selectable? best = null;
        foreach (var element in Ui.Reachable)
        {
            if (element is Selectable { TakesFocus: true } control && (best is null || Merit(control) > Merit(best)))
            {
                best = control;
            }
        }

        if (best is not null && (mayTakeBack || Merit(best) > 0))
        {
            Selected = best;
        }

        static int Merit(Selectable control) => control.IsDefault ? 2 : control is Button { IsBack: true } ? 0 : 1;
    }

    internal static void Settle()
    {
        var isLost = _selected is null ? Ui.Modal is not null && Ui.Modal != _lastModal : !CanReach(_selected);
        _lastModal = Ui.Modal;
        if (isLost && !Navigation.IsLocked)
        {
            Recover(mayTakeBack: Ui.Modal is not null);
        }

        if (_mustReveal && Selected is { IsPlaced: true } selected)
        {
            (_mustReveal, _revealing) = (false, selected);
            for (var view = ViewAround(selected); view is not null; view = ViewAround(view))
            {
                view.Reveal(selected);
            }
        }
        else if (Selected is { IsPlaced: true } shown && ViewAround(shown) is { } list && !IsInSight(shown, list))
        {
            // A ring on a control that has scrolled away would let a press land where the player cannot see: the list
            // takes the focus, and the steps, until a control is in sight again.
            if (_revealing != shown && list.TakesInput && list.Navigable && CanReach(list))
            {
                list.Select();
                _mustReveal = false;
            }
        }
        else
        {
            _revealing = null;
        }
    }

    /// <summary>The control is shown whole in its list.</summary>
    internal static bool IsInSight(Element control, ScrollView list) => list.ScreenRect.Inflate(SightSlack).Encloses(control.ScreenRect);

    /// <summary>A list whose rows in sight carry no live control, though rows further on may: it takes the steps itself.</summary>
    internal static bool IsBare(ScrollView list)
    {
        if (!list.TakesInput || !list.Navigable || list.MaxPosition <= 0)
        {
            return false;
        }

        foreach (var element in Ui.Reachable)
        {
            if (element != list && element is Selectable { TakesFocus: true } control && control.IsWithin(list)
                && control.ScreenRect.Overlaps(list.ScreenRect))
            {
                return false;
            }
        }

        return true;
    }

    internal static ScrollView? ViewAround(Element element) => element.Owner.Parent?.GetInParents<ScrollView>();

    internal static void Reset()
    {
        History.Clear();
        (_selected, _lastModal, _revealing, _isRingWanted) = (null, null, null, true);
    }
}
