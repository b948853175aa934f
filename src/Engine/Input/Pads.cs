/*
 * Keeps the list of plugged-in pads and folds them into one input: a button query is true as soon
 * as one pad answers yes, and an axis query takes the strongest reading. Attach and Detach change
 * the list and then raise their events, BeginFrame passes the new frame on to the button states,
 * and Reset drops both the pads and the subscribers.
 */
using Zanfrel.Engine.Diagnostics;

namespace Zanfrel.Engine.Input;

/// <summary>The pads that are plugged in. The queries answer for all of them together.</summary>
public static class Pads
{
    private static readonly List<Pad> Plugged = [];

    public static event Action<Pad>? Attached;

    public static event Action<Pad>? Detached;

    public static IReadOnlyList<Pad> All => Plugged;

    public static bool IsDown(PadButton button) => Any(button, static (pad, b) => pad.IsDown(b));

    public static bool WasPressed(PadButton button) => Any(button, static (pad, b) => pad.WasPressed(b));

    public static bool WasReleased(PadButton button) => Any(button, static (pad, b) => pad.WasReleased(b));

    /// <summary>The value of the pad that is pushed furthest.</summary>
    public static float Axis(PadAxis axis)
    {
        var value = 0f;
        foreach (var pad in Plugged)
        {
            // Sizes are compared but the sign is kept: 0.3 on one pad and -0.8 on another give
            // -0.8.
            value = MathF.MaxMagnitude(value, pad.Axis(axis));
        }

        return value;
    }

    internal static void Attach(Pad pad)
    {
        Plugged.Add(pad);
        Log.Guard(() => Attached?.Invoke(pad));
    }

    internal static void Detach(Pad pad)
    {
        // The pad leaves the list before the event, so a handler that reads All no longer finds
        // it.
        Plugged.Remove(pad);
        Log.Guard(() => Detached?.Invoke(pad));
    }

    internal static void BeginFrame()
    {
        foreach (var pad in Plugged)
        {
            pad.Buttons.BeginFrame();
        }
    }

    internal static void Reset()
    {
        Plugged.Clear();
        Attached = null;
        Detached = null;
    }

    private static bool Any(PadButton button, Func<Pad, PadButton, bool> test)
    {
        foreach (var pad in Plugged)
        {
            if (test(pad, button))
            {
                return true;
            }
        }

        return false;
    }
}
