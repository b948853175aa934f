/*
 * Turns held keys, pad buttons and sticks into single steps and hands a step, a tab or a submit to
 * the selected control each time Update runs. ReadStep comes first and keeps the repeat state in
 * _held and _repeatAt. Back follows and works even under a lock, then scrolling, and what is left
 * goes to Tab, Move or Submit. Move tries the control itself, then the list around it, then the
 * rest of the screen through Neighbours. Pointer shares IsInUse and clears it when the mouse moves
 * or presses.
 */
using System.Numerics;
using Zanfrel.Engine.Input;
using Zanfrel.Engine.Timing;

namespace Zanfrel.Engine.UI;

/// <summary>
/// Keys and pads on the UI: arrows, Tab, the d-pad and the left stick move; the right stick and the page keys
/// scroll.
/// </summary>
internal static class Navigation
{
    private const float StickThreshold = 0.55f;
    private const float ScrollDeadZone = 0.2f;
    private const float ScrollSpeed = 1600;
    private const float PageShare = 0.85f;
    private const double FirstRepeat = 0.38;
    private const double NextRepeat = 0.09;

    /// <summary>
    /// The direction last read: one unit along a single axis, or zero at rest.
    /// </summary>
    private static Vector2 _held;
    private static double _repeatAt;

    /// <summary>A key or a pad was used since the mouse last moved.</summary>
    public static bool IsInUse { get; set; }

    public static bool IsLocked => NavigationLock.RunningCount > 0 && Ui.Modal is null;

    public static void Update()
    {
        // Read before the early returns, so that _held follows the keys even on frames that end in
        // Back or a lock.
        var step = ReadStep();
        if (Keyboard.WasPressed(Key.Escape) || Pads.WasPressed(PadButton.East))
        {
            PressBack();
            return;
        }

        if (IsLocked)
        {
            // A key that is still held from steering must not run through the menu that follows.
            _repeatAt = double.PositiveInfinity;
            return;
        }

        Scroll();
        var submits = Keyboard.WasPressed(Key.Enter) || Keyboard.WasPressed(Key.KeypadEnter) || Keyboard.WasPressed(Key.Space)
            || Pads.WasPressed(PadButton.South);
        var tabs = Keyboard.WasPressedOrRepeated(Key.Tab);
        if (!submits && !tabs && step == Vector2.Zero)
        {
            return;
        }

        IsInUse = true;
        Focus.Show();
        // With no reachable control selected, the key only finds one; it does not also move from
        // it or press it.
        if (Focus.Selected is not { } selected || !Focus.CanReach(selected))
        {
            Focus.Recover(mayTakeBack: true);
        }
        else if (tabs)
        {
            Tab(selected, Keyboard.Shift ? -1 : 1);
        }
        else if (step != Vector2.Zero)
        {
            Move(selected, step);
        }
        else if (selected.TakesInput)
        {
            selected.Submit();
        }
    }

    /// <summary>
    /// _repeatAt can keep its old value: with _held at zero, the next push counts as fresh and does
    /// not wait for it.
    /// </summary>
    public static void Reset() => (_held, IsInUse) = (Vector2.Zero, false);

    private static void PressBack()
    {
        IsInUse = true;
        Focus.Show();
        (Ui.Reachable.FindLast(element => element is Button { IsBack: true, IsRunning: true }) as Button)?.Press();
    }

    private static void Move(Selectable from, Vector2 direction)
    {
        // When the list itself holds the focus, a step along its axis enters it at the first
        // control in sight.
        if (from is ScrollView list && direction[(int)list.Axis] != 0 && FirstInSight(list, direction) is { } shown)
        {
            shown.Select();
            return;
        }

        // The control may use up the step itself; only when its Move returns false does the focus
        // look elsewhere.
        if (from.TakesInput && from.Move(direction))
        {
            return;
        }

        // A list is walked, and then scrolled, to its end before the focus leaves it.
        if (Focus.ViewAround(from) is { } view && direction[(int)view.Axis] != 0)
        {
            if (Neighbours.Find(from, direction, view) is { } inside)
            {
                inside.Select();
                return;
            }

            // Taken before view.Move, which may change the position. With 200 units left and a
            // control 60 long, the step ends with the scroll; with 30 left, the same step goes on
            // to look for a control outside the list.
            var remaining = direction[(int)view.Axis] > 0 ? view.MaxPosition - view.Position : view.Position;
            if (view.Move(direction) && remaining > from.Size[(int)view.Axis])
            {
                return;
            }
        }

        Neighbours.Find(from, direction)?.Select();
    }

    /// <summary>Of the live controls shown whole in the list, the first that a step that way meets.</summary>
    private static Selectable? FirstInSight(ScrollView list, Vector2 direction) => Ui.Reachable
        .OfType<Selectable>()
        .Where(control => control != list && control.TakesFocus && control.IsWithin(list) && Focus.IsInSight(control, list))
        .OrderBy(control => Vector2.Dot(control.ScreenRect.Center, direction))
        .ThenBy(control => control.ScreenRect.Left + control.ScreenRect.Top)
        .FirstOrDefault();

    private static void Tab(Selectable from, int direction)
    {
        var order = Ui.Reachable.OfType<Selectable>().Where(control => control == from || control.TakesFocus).ToList();
        // Adding the count keeps the index from going negative: from 0 backwards among 5 gives (0
        // - 1 + 5) % 5 = 4. The starting control is kept in the order even if it no longer takes
        // focus, so IndexOf finds it.
        order[(order.IndexOf(from) + direction + order.Count) % order.Count].Select();
    }

    private static void Scroll()
    {
        var stick = new Vector2(Pads.Axis(PadAxis.RightX), -Pads.Axis(PadAxis.RightY));
        var pages = (Keyboard.WasPressedOrRepeated(Key.PageDown) ? 1 : 0) - (Keyboard.WasPressedOrRepeated(Key.PageUp) ? 1 : 0);
        if (pages == 0 && stick.Length() < ScrollDeadZone)
        {
            return;
        }

        // The list around the selected control goes first; otherwise the last reachable one that
        // has anything to scroll.
        var view = Focus.Selected?.Owner.GetInParents<ScrollView>() is { } focused && Focus.CanReach(focused)
            ? focused
            : Ui.Reachable.FindLast(element => element is ScrollView { MaxPosition: > 0 }) as ScrollView;
        // A page is a share of the view's length, 510 units for a view of 600, while the stick is
        // a speed and so is scaled by the frame's time.
        view?.ScrollBy(pages * PageShare * view.Size[(int)view.Axis] + stick[(int)view.Axis] * ScrollSpeed * Clock.DeltaTime);
    }

    /// <summary>A direction on the frame that it is pushed, and again and again while it is held.</summary>
    private static Vector2 ReadStep()
    {
        var stick = new Vector2(Pads.Axis(PadAxis.LeftX), -Pads.Axis(PadAxis.LeftY));
        var pushed = new Vector2(
            Pushed(Key.Right, PadButton.Right) - Pushed(Key.Left, PadButton.Left),
            Pushed(Key.Down, PadButton.Down) - Pushed(Key.Up, PadButton.Up));
        if (pushed == Vector2.Zero)
        {
            // Keys win over the stick. A stick must pass 0.55 to start a step but only 0.275 along
            // the held direction to keep it, so one that wavers between 0.5 and 0.6 does not start
            // afresh over and over.
            pushed = Vector2.Dot(stick, _held) > StickThreshold / 2 ? _held : stick.Length() > StickThreshold ? stick : pushed;
        }

        // The longer axis wins and a tie goes to the vertical, so a step is never diagonal.
        var direction = Math.Abs(pushed.X) > Math.Abs(pushed.Y)
            ? new Vector2(Math.Sign(pushed.X), 0)
            : new Vector2(0, Math.Sign(pushed.Y));

        // A second tap of the same key is fresh too, even if its release fell between two frames
        // and the direction never changed.
        var isFresh = direction != _held
            || (direction != Vector2.Zero && (WasTapped(Key.Left, PadButton.Left) || WasTapped(Key.Right, PadButton.Right)
                || WasTapped(Key.Up, PadButton.Up) || WasTapped(Key.Down, PadButton.Down)));
        if (!isFresh && Clock.Now < _repeatAt)
        {
            return Vector2.Zero;
        }

        // A direction held from time 0 steps at 0, then at the earliest at 0.38, 0.47 and 0.56.
        _repeatAt = Clock.Now + (isFresh ? FirstRepeat : NextRepeat);
        return _held = direction;
    }

    /// <summary>
    /// The tap is counted as well, so a key that went down and up within one frame still makes a
    /// step.
    /// </summary>
    private static int Pushed(Key key, PadButton button) =>
        Keyboard.IsDown(key) || Pads.IsDown(button) || WasTapped(key, button) ? 1 : 0;

    private static bool WasTapped(Key key, PadButton button) => Keyboard.WasPressed(key) || Pads.WasPressed(button);
}
