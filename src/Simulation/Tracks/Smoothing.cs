using Zanfrel.Lockstep;

namespace Zanfrel.Simulation;

internal static class Smoothing
{
    /// <summary>Blurs values that are spaced evenly along a course. On a loop the last and the first are neighbours.</summary>
    public static Fixed[] Apply(Fixed[] values, int passes, bool isLoop)
    {
        for (var pass = 0; pass < passes; pass++) values = [.. values.Select((value, i) => (At(i - 1) + value * 2 + At(i + 1)) / 4)];
        return values;

        Fixed At(int i) => values[isLoop ? (i + values.Length) % values.Length : Math.Clamp(i, 0, values.Length - 1)];
    }
}
