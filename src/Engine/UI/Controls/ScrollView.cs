/*
 * Scrolls its content along one axis by shifting the content's offset. Setting Position jumps and
 * ends any glide, while ScrollTo, ScrollBy, Reveal and Center only set a target that OnFrame
 * approaches frame by frame. OnFrame also reports changes through Scrolled, and OnPlacing turns
 * the position into the offset. Dragging moves the position directly, and letting go of the
 * content starts a last glide.
 */
using System.Numerics;
using Zanfrel.Engine.Rendering;
using Zanfrel.Engine.Timing;

namespace Zanfrel.Engine.UI;

/// <summary>
/// A window onto content that is longer than itself. It follows the focus, and takes the focus itself when it holds no controls.
/// </summary>
public class ScrollView : Selectable, IDragHandler
{
    private const float KeyStep = 160;
    private const float RevealMargin = 48;
    private const float BarWidth = 8;
    private const float BarGrip = 20;
    private const float ShortestBar = 64;
    private const float FlingSeconds = 0.18f;

    /// <summary>
    /// Indexes vectors, so the axis must be 0 for X and 1 for Y; 1 - _along is the other one.
    /// </summary>
    private readonly int _along;
    private float _position;
    private float _reported;
    private float? _target;
    private Drag? _drag;

    public ScrollView(Axis axis, Element content)
    {
        (Axis, _along, Content) = (axis, (int)axis, Add(content));
        (ClipsChildren, Grow) = (true, 1);
    }

    public event Action<float>? Scrolled;

    public Axis Axis { get; }
    public Element Content { get; }

    /// <summary>How far the content is scrolled from its start, within 0 and <see cref="MaxPosition"/>.</summary>
    public float Position
    {
        get => Math.Min(_position, MaxPosition);
        set => (_position, _target) = (Clamp(value), null);
    }

    public float MaxPosition => Math.Max(0, Content.Size[_along] - Size[_along]);

    internal override bool TakesFocus => base.TakesFocus && MaxPosition > 0 && !HoldsControls();

    private protected override bool ReactsToPointer => false;

    /// <summary>
    /// The bar is to the view as the view is to the content: 600 of 2400 gives 150. For 12000 it
    /// would be 30, so the shortest length of 64 holds.
    /// </summary>
    private float BarLength => Math.Min(Size[_along], Math.Max(ShortestBar, Size[_along] * Size[_along] / Content.Size[_along]));

    /// <summary>Glides there.</summary>
    public void ScrollTo(float position) => _target = Clamp(position);

    /// <summary>Glides on from where it is heading; false when it is at that end already.</summary>
    public bool ScrollBy(float distance)
    {
        // Counting from the target lets quick key steps add up instead of restarting from the
        // half-finished glide.
        var from = _target ?? Position;
        ScrollTo(from + distance);
        return Math.Abs(_target!.Value - from) > 1;
    }

    /// <summary>Where something inside the content begins, along the axis.</summary>
    public float OffsetOf(Element item) =>
        item == Content || item.Parent is not { } parent ? 0 : item.Bounds.Position[_along] + OffsetOf(parent);

    /// <summary>Glides no further than it takes to show the item whole.</summary>
    public void Reveal(Element item)
    {
        var (start, spare) = (OffsetOf(item), Size[_along] - item.Size[_along]);
        var margin = Math.Clamp(spare / 2, 0, RevealMargin);
        // Any position between the two bounds shows the item, so a position already there stays.
        // In a view of 600, an item of 100 at 900 allows 448 to 852. An item longer than the view
        // has no margin and is aligned at its start.
        ScrollTo(Math.Min(start - margin, Math.Max(_target ?? Position, start - spare + margin)));
    }

    public void Center(Element item) => ScrollTo(OffsetOf(item) - (Size[_along] - item.Size[_along]) / 2);

    public void OnDragBegin(Vector2 screenPoint)
    {
        var point = ToLocal(screenPoint);
        var isOnBar = point[1 - _along] > Size[1 - _along] - BarGrip;
        // A bar of 150 in a view of 600 travels 450, so with 1800 to scroll each unit on the bar
        // scrolls 4.
        _drag = new Drag(point[_along], isOnBar ? MaxPosition / Math.Max(1, Size[_along] - BarLength) : -1, 0);
    }

    public void OnDrag(Vector2 screenPoint)
    {
        if (_drag is not { } drag || !TakesInput)
        {
            return;
        }

        var at = ToLocal(screenPoint)[_along];
        var moved = (at - drag.At) * drag.Gearing;
        Position += moved;
        _drag = drag with { At = at, Speed = Ui.Approach(drag.Speed, moved / Math.Max(Clock.DeltaTime, 1e-3f)) };
    }

    public void OnDragEnd(Vector2 screenPoint)
    {
        // Only a drag on the content flings; at 1000 units a second it glides 180 further.
        if (_drag is { Gearing: < 0 } drag)
        {
            ScrollBy(drag.Speed * FlingSeconds);
        }

        _drag = null;
    }

    /// <summary>
    /// False at the end of the way, or across the axis, lets the focus move on instead.
    /// </summary>
    internal override bool Move(Vector2 direction) => direction[_along] != 0 && ScrollBy(direction[_along] * KeyStep);

    internal override void Draw(Painter painter)
    {
        base.Draw(painter);
        if (MaxPosition <= 0)
        {
            return;
        }

        var start = (Size[_along] - BarLength) * Position / MaxPosition;
        var isHeld = _drag is not null || Pointer.Hovered == this;
        painter.Box(Lane(0, Size[_along]), BarWidth, Color.Black with { A = 0.25f });
        painter.Box(Lane(start, BarLength), BarWidth, Color.White with { A = isHeld ? 0.7f : 0.35f });

        Rect Lane(float from, float length) => Axis == Axis.Vertical
            ? new Rect(Size.X - BarWidth, from, BarWidth, length)
            : new Rect(from, Size.Y - BarWidth, length, BarWidth);
    }

    protected override void OnFrame()
    {
        if (_target is { } target)
        {
            _position = Ui.Approach(Position, target, closeEnough: 0.5f);
            _target = _position == target ? null : target;
        }

        // Position is capped by the content's length, so content that shrinks is reported too. The
        // new value is stored before the listeners run.
        if (_reported != Position)
        {
            Scrolled?.Invoke(_reported = Position);
        }
    }

    private protected override void OnPlacing()
    {
        base.OnPlacing();
        // Stores the capped value, or content that shrank and grew again would jump back to the
        // old position.
        _position = Position;
        Content.Offset = Vector2.Zero.WithElement(_along, -_position);
    }

    private protected override Vector2 MeasureContent(float width) =>
        Content.Measure(Axis == Axis.Vertical ? width : float.PositiveInfinity);

    private protected override void ArrangeContent(Rect room)
    {
        // Content shorter than the view is stretched to fill it, which leaves nothing to scroll.
        var length = Math.Max(room.Size[_along], MeasureContent(room.Width)[_along]);
        Content.Arrange(room with { Size = room.Size.WithElement(_along, length) }, UI.Anchor.Fill);
    }

    private float Clamp(float position) => Math.Clamp(position, 0, MaxPosition);

    private bool HoldsControls()
    {
        foreach (var element in Ui.Reachable)
        {
            // IsWithin is asked before TakesFocus, because another scroll view answers TakesFocus
            // by searching in turn, and two side by side would ask each other without end.
            if (element != this && element is Selectable control && control.IsWithin(this) && control.TakesFocus)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The gearing is the scroll for a unit of the pointer's way: -1 on the content, more on the bar.</summary>
    private readonly record struct Drag(float At, float Gearing, float Speed);
}
