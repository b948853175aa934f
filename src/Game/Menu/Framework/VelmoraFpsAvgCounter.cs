/*
 * Records every second frame's duration in a ring of 60 slots and rewrites the label only when the
 * whole-number rate changes.
 */
using Zanfrel.Engine.Timing;
using Zanfrel.Engine.UI;

namespace Zanfrel.Game.Menu;

/// <summary>Shows the frame rate, averaged over every second frame of the last 120.</summary>
public sealed class VelmoraFpsAvgCounter(Label fpsText) : VelmoraScreenPlugin
{
    private readonly float[] _duration = new float[60];
    private int _index;
    private int _samples;
    private int? _shownRate;

    protected override void OnFrame()
    {
        _samples = (_samples + 1) % _duration.Length;
        if (int.IsOddInteger(_samples))
        {
            return;
        }

        _duration[_index] = Clock.DeltaTime;
        _index = (_index + 1) % _duration.Length;

        // Slots not yet filled are 0 and stay out of the count, so the average works early: two
        // slots of 0.25 s give 2 / 0.5 = 4.
        var frames = _duration.Length - _duration.AsSpan().Count(0f);
        var rate = frames == 0 ? 0 : (int)(frames / _duration.Sum());
        if (rate != _shownRate)
        {
            _shownRate = rate;
            fpsText.Text = $"{rate}";
        }
    }
}
