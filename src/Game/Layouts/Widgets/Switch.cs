/*
 * Draws a toggle as a track with a round knob and moves the knob towards the current IsOn a little
 * each frame. The position runs from 0 for off to 1 for on, and sets both the knob's offset and
 * the track's colour.
 */
using System.Numerics;
using Zanfrel.Engine.Rendering;
using Zanfrel.Engine.Timing;
using Zanfrel.Engine.UI;

namespace Zanfrel.Game.Layouts;

/// <summary>A toggle whose knob slides over by itself.</summary>
public sealed class Switch : Toggle
{
    private const float KnobSize = 44;
    private const float Travel = 52;
    private const float Rim = 6;
    private const float SlideSeconds = 0.12f;

    private readonly Box _knob = Kit.Dot(Color.White, KnobSize).At(Engine.UI.Anchor.Left, Rim);
    /// <summary>
    /// Null means no position yet, so the next frame puts the knob straight at its target without
    /// sliding.
    /// </summary>
    private float? _slide;

    public Switch()
    {
        (Width, Height, Radius, Gloss) = (KnobSize + Travel + 2 * Rim, KnobSize + 2 * Rim, Theme.Round, 0.16f);
        (_knob.Gradient, _knob.Shadow) = (0.16f, 6);
        Add(_knob);
    }

    protected override void OnEnabled() => _slide = null;

    protected override void OnLateFrame()
    {
        var (target, step) = (IsOn ? 1 : 0, Clock.DeltaTime / SlideSeconds);
        // A frame of 0.03 seconds allows a step of 0.25, and the clamp stops the knob from
        // overshooting.
        var slide = _slide is { } before ? before + Math.Clamp(target - before, -step, step) : target;
        _slide = slide;
        _knob.Offset = new Vector2(slide * Travel, 0);
        Color = Color.Lerp(Theme.Background, Theme.Good, slide);
    }
}
