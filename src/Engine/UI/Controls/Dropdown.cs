/*
 * Keeps the index of one chosen text and, on a press, opens a list to pick another. The press
 * builds rows with the subclass's MakeRow and MakeList, lays them on a modal backdrop added to the
 * enclosing canvas, and hangs the list below or above the control. Picking a row closes the list
 * and sets the value; a click on the backdrop, new options or disabling the control only close it.
 */
using System.Numerics;

namespace Zanfrel.Engine.UI;

/// <summary>One of several texts, shown in its caption and picked from a list that opens over everything else.</summary>
public abstract class Dropdown : Button
{
    private const float ListGap = 12;
    private const float TallestList = 560;

    private Button? _openList;
    private int _value;

    /// <summary>Raised by the player and by the setter alike.</summary>
    public event Action<int>? Changed;

    /// <summary>Setting them raises nothing.</summary>
    public IReadOnlyList<string> Options
    {
        get;
        set
        {
            field = [.. value];
            Close();
            SetWithoutNotify(_value);
        }
    } = [];

    /// <summary>The index of the chosen option.</summary>
    public int Value
    {
        get => _value;
        set
        {
            var before = _value;
            SetWithoutNotify(value);
            if (_value != before)
            {
                Changed?.Invoke(_value);
            }
        }
    }

    public string Text => Options.Count > 0 ? Options[_value] : "";

    public bool IsOpen => _openList is not null;

    public void SetWithoutNotify(int index)
    {
        // Max comes last, so that no options give 0 and not -1; Math.Clamp would throw there. With
        // three options, 7 becomes 2.
        _value = Math.Max(0, Math.Min(Options.Count - 1, index));
        Caption?.Text = Text;
    }

    /// <summary>The panel that holds the rows.</summary>
    protected abstract Element MakeList(Element[] rows);

    protected abstract Button MakeRow(string text, bool isChosen);

    protected override void OnDisabled() => Close();

    private protected override void OnPressed()
    {
        if (IsOpen || Options.Count == 0 || Owner.GetInParents<Canvas>() is not { } canvas)
        {
            return;
        }

        var rows = Options.Select((text, index) => MakeRow(text, index == _value)).ToList();
        foreach (var (index, row) in rows.Index())
        {
            row.Clicked += () =>
            {
                // Closing comes first, so a listener of Changed finds the list gone and may open
                // something of its own.
                Close();
                Value = index;
            };
        }

        _openList = canvas.Add(new Backdrop());
        _openList.Clicked += Close;
        Hang(_openList.Add(MakeList([.. rows])), canvas);
        rows[_value].Select();
    }

    private void Hang(Element list, Canvas canvas)
    {
        var own = Rect.Between(canvas.ToLocal(ScreenRect.Position), canvas.ToLocal(ScreenRect.End)).Inflate(ListGap);
        var (above, below) = (own.Top - ListGap, canvas.Size.Y - own.Bottom - ListGap);
        list.Width = Size.X;
        list.FollowTree();
        var wanted = Math.Min(TallestList, list.Measure(Size.X).Y);
        // Down is preferred unless the list is cut short there and above has more room. On a
        // canvas 1080 high, a control from 640 to 700 leaves 616 above and 356 below, so a list of
        // 500 opens upwards at 128.
        var opensDown = wanted <= below || below >= above;
        var height = Math.Min(wanted, opensDown ? below : above);
        (list.Height, list.Anchor) = (height, UI.Anchor.TopLeft);
        list.Offset = new Vector2(own.Left + ListGap, opensDown ? own.Bottom : own.Top - height);
    }

    private void Close()
    {
        if (_openList is null)
        {
            return;
        }

        _openList.Owner.Destroy();
        _openList = null;
        // A dropdown that is no longer running must not pull the focus back to itself.
        if (IsRunning)
        {
            Select();
        }
    }

    /// <summary>Closes the list on a click beside it, and on Back.</summary>
    private sealed class Backdrop : Button
    {
        public Backdrop() => (IsModal, IsBack, Navigable) = (true, true, false);

        private protected override float Dimming => 1;

        internal override void Draw(Painter painter)
        {
        }
    }
}
