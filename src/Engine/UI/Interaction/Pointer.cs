/*
 * Follows the mouse from press to release and turns it into focus, clicks, drags and scrolling.
 * Update finds the topmost blocking element, sets the hover state, and then runs Release, Press
 * and Hold in an order that copes with several button changes in one frame. A press creates the
 * one Gesture, which fixes its target and listeners; Hold may turn it into a drag, and Release
 * ends it and decides whether it was a click.
 */
using System.Numerics;
using Zanfrel.Engine.Input;
using Zanfrel.Engine.Scenes;

namespace Zanfrel.Engine.UI;

/// <summary>The mouse on the UI: hovering, clicking, dragging and the wheel.</summary>
public static class Pointer
{
    private const float DragThreshold = 12;
    private const float WheelStep = 130;

    // A pressed button sinks, and must not slip out from under the pointer.
    private const float ClickTolerance = 8;

    /// <summary>
    /// Null unless a press that landed on an element is still in progress.
    /// </summary>
    private static Gesture? _gesture;

    /// <summary>The pointer is on a control or a panel, or is still held from a press on one.</summary>
    public static bool IsOverUi { get; private set; }

    internal static Selectable? Hovered { get; private set; }

    internal static Selectable? Pressed => _gesture?.Control;

    /// <summary>The topmost element that stops the pointer at a point in window pixels.</summary>
    public static Element? HitTest(Vector2 screenPoint)
    {
        // Ui.Reachable is walked from its end, where the elements drawn last are, so the one in
        // front wins.
        for (var i = Ui.Reachable.Count - 1; i >= 0; i--)
        {
            if (Ui.Reachable[i] is { BlocksPointer: true, IsPlaced: true } element && element.Contains(screenPoint))
            {
                return element;
            }
        }

        return null;
    }

    internal static void Update()
    {
        var point = Mouse.Position;
        var hit = HitTest(point);
        var control = Nearest<Selectable>(hit);
        // Worked out before the gesture can end below, so the frame of the release still counts as
        // over the UI.
        IsOverUi = hit is not null || Ui.Modal is not null || _gesture is not null;
        if (Mouse.Delta != Vector2.Zero || Mouse.WasPressed())
        {
            Navigation.IsInUse = false;
        }

        Hovered = Navigation.IsInUse ? null : control;

        if (Mouse.Wheel != Vector2.Zero && Nearest<ScrollView>(hit) is { TakesInput: true } view)
        {
            view.ScrollBy(-(Mouse.Wheel.X + Mouse.Wheel.Y) * WheelStep);
        }

        // A release goes before a press, so that when both fall in one frame the old gesture ends
        // before a new one replaces it.
        if (Mouse.WasReleased())
        {
            Release(point);
        }

        if (Mouse.WasPressed() && hit is not null)
        {
            Press(hit, control, point);
        }

        if (Mouse.IsDown())
        {
            Hold(point);
        }
        else
        {
            // Ends a press that went down and up within this same frame, which would otherwise
            // stay held. Without a gesture it does nothing.
            Release(point);
        }
    }

    internal static void Reset() => (_gesture, Hovered, IsOverUi) = (null, null, false);

    private static void Press(Element hit, Selectable? control, Vector2 point)
    {
        Focus.Hide();
        _gesture = new Gesture(hit, point, Handlers<IPointerHandler>(hit)) { Control = control };
        if (control is { TakesFocus: true })
        {
            Focus.SelectInPlace(control);
        }

        if (control is { TakesInput: true })
        {
            control.PointerDown(point);
        }

        // The field is read again because the calls above may run code that resets the pointer;
        // the listeners then hear nothing.
        _gesture?.Listeners.ForEach(listener => listener.OnPointerDown(point));
    }

    private static void Hold(Vector2 point)
    {
        if (_gesture is not { } gesture)
        {
            return;
        }

        // The start is in window pixels, so the threshold is scaled from canvas units: at a scale
        // of 2 the pointer must travel more than 24 pixels. Dragged becomes a list here even if it
        // is empty, so the search for handlers runs once per gesture.
        if (gesture.Dragged is null && Vector2.Distance(point, gesture.Start) > DragThreshold * Ui.Scale)
        {
            // A list that has nothing to scroll leaves a shaky click to its button.
            gesture.Dragged = Handlers<IDragHandler>(gesture.Target)
                .FindAll(handler => handler is not ScrollView { MaxPosition: 0 });
            // Once something else takes the drag, the release no longer clicks the control. A
            // control that handles drags itself keeps its click.
            if (gesture.Dragged.Count > 0 && gesture.Control is not IDragHandler)
            {
                gesture.Control = null;
            }

            foreach (var handler in gesture.Dragged)
            {
                handler.OnDragBegin(gesture.Start);
            }
        }

        // Before the drag starts the count is null and the loop is skipped. The frame that begins
        // a drag also gets its first OnDrag.
        for (var i = 0; i < gesture.Dragged?.Count; i++)
        {
            gesture.Dragged[i].OnDrag(point);
        }
    }

    private static void Release(Vector2 point)
    {
        if (_gesture is not { } gesture)
        {
            return;
        }

        // Cleared before the callbacks, so Pressed is already null while they run.
        _gesture = null;
        foreach (var listener in gesture.Listeners)
        {
            listener.OnPointerUp(point);
        }

        foreach (var handler in gesture.Dragged ?? [])
        {
            handler.OnDragEnd(point);
        }

        // Checked after the callbacks, which may have hidden or disabled the control. A release 5
        // units outside its edge still clicks, one 10 units outside does not.
        if (gesture.Control is { TakesInput: true } control && Focus.CanReach(control) && control.Contains(point, ClickTolerance))
        {
            control.PointerClick();
        }
    }

    private static T? Nearest<T>(Element? hit)
        where T : Element => hit?.Owner.GetInParents<T>() is { } found && Focus.CanReach(found) ? found : null;

    /// <summary>
    /// Climbs to the first object with running handlers, but stops at a modal element even with
    /// none, so a press inside it does not reach the objects above.
    /// </summary>
    private static List<T> Handlers<T>(Element hit)
    {
        for (SceneObject? owner = hit.Owner; owner is not null; owner = owner.Parent)
        {
            List<T> handlers = [.. owner.Components.Where(component => component.IsRunning).OfType<T>()];
            if (handlers.Count > 0 || owner.Get<Element>() is { IsModal: true })
            {
                return handlers;
            }
        }

        return [];
    }

    private sealed record Gesture(Element Target, Vector2 Start, List<IPointerHandler> Listeners)
    {
        /// <summary>The control that a release would click; none once the press has become another's drag.</summary>
        public Selectable? Control { get; set; }

        public List<IDragHandler>? Dragged { get; set; }
    }
}
