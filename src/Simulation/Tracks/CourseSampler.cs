/*
 * Sample measures the centre line at even steps and looks up the height, width, bank and make of
 * the road at each. These arrays share one index, from which Cut builds a section. Heights,
 * widths, banks and verges are smoothed first; deck, surfaces, edges and bot speed change
 * abruptly. Ramps are added to the heights only after smoothing, which would otherwise round off
 * their lips.
 */
using Zanfrel.Lockstep;

namespace Zanfrel.Simulation;

/// <summary>Cuts a track's description into evenly spaced sections, and eases every change of slope, bank and width.</summary>
internal static class CourseSampler
{
    private const int Spacing = 2;

    // A change is spread over about the square root of twice this many sections to either side.
    private const int SmoothingPasses = 12;
    /// <summary>
    /// By the same rule, 8 passes spread a change of verge over about four sections, against nearly
    /// five for 12 passes.
    /// </summary>
    private const int VergeSmoothingPasses = 8;

    private static readonly Fixed RampHeight = Fixed.From(1.3m);

    public static Section[] Sample(Track track, CentreLine line)
    {
        // Rounding to whole steps makes the spacing fit the length: 100.6 units give 50 steps of
        // about 2.01. A circuit leaves out the point at its full length, which is its start again;
        // an open course keeps both ends.
        var steps = Fixed.Round(line.Length / Spacing);
        var distances = Enumerable.Range(0, track.IsCircuit ? steps : steps + 1).Select(i => line.Length * i / steps).ToArray();
        var points = Array.ConvertAll(distances, line.At);
        var makes = Array.ConvertAll(distances, distance => MakeAt(track.Stretches, distance));

        var heights = Smooth(distances.Select(track.Heights.Evaluate), SmoothingPasses);
        var widths = Smooth(distances.Select(track.Widths.Evaluate), SmoothingPasses);
        var banks = Smooth(points.Select(point => point.Bank), SmoothingPasses);
        var leftVerges = Smooth(makes.Select(make => make.Verges.X), VergeSmoothingPasses);
        var rightVerges = Smooth(makes.Select(make => make.Verges.Y), VergeSmoothingPasses);
        RaiseRamps(heights, makes);
        return [.. Enumerable.Range(0, distances.Length).Select(Cut)];

        Fixed[] Smooth(IEnumerable<Fixed> values, int passes) => Smoothing.Apply([.. values], passes, track.IsCircuit);

        Section Cut(int i)
        {
            var (heading, make) = (points[i].Direction.OnGround, makes[i]);
            var centre = points[i].Position.OnGround + Vec3.Up * heights[i];
            var right = Vec3.Cross(Vec3.Up, heading);
            var bank = Trig.ToRadians(banks[i]);
            // A positive bank lowers the right side. At 30 degrees and a half width of 5, the
            // right rim lies 2.5 below the centre and the left rim 2.5 above.
            var across = right * Trig.Cos(bank) + Vec3.Down * Trig.Sin(bank);
            var half = widths[i] / 2;
            return new Section
            {
                Distance = distances[i],
                Centre = centre,
                Heading = heading,
                Across = across,
                Width = widths[i],
                Curvature = points[i].Curvature,
                Deck = make.Deck,
                Surface = make.Surface,
                VergeSurface = make.VergeSurface,
                Left = new Side(make.Left, centre - across * half, centre - across * (half + leftVerges[i]), -right),
                Right = new Side(make.Right, centre + across * half, centre + across * (half + rightVerges[i]), right),
                BotSpeed = make.BotSpeed,
            };
        }
    }

    /// <summary>
    /// Stretches must be sorted by From, since the search stops at the first one that lies ahead.
    /// Each overrides only what it sets, and the rest carries over from those before it.
    /// </summary>
    private static Make MakeAt(IEnumerable<Stretch> stretches, Fixed distance) => stretches
        .TakeWhile(stretch => stretch.From <= distance)
        .Aggregate(new Make { BotSpeed = 1 }, (make, stretch) => new Make(
            stretch.Deck ?? make.Deck,
            stretch.Surface ?? make.Surface,
            stretch.VergeSurface ?? make.VergeSurface,
            stretch.Left ?? make.Left,
            stretch.Right ?? make.Right,
            stretch.Verges ?? make.Verges,
            stretch.BotSpeed ?? make.BotSpeed));

    private static void RaiseRamps(Fixed[] heights, Make[] makes)
    {
        for (var foot = 0; foot < makes.Length; foot++)
        {
            // Leaving out the last section keeps foot + length inside the array even when a ramp
            // runs to the end.
            var length = makes.Skip(foot).SkipLast(1).TakeWhile(make => make.Deck == Deck.Ramp).Count();
            for (var i = 1; i <= length; i++)
            {
                // Half curve and half wedge: gentle at the foot, yet not so steep at the lip that the nose stays up in flight.
                var share = (Fixed)i / length;
                // The first ramp section stays level and the one after the run gets the full
                // height. A run of four adds about 0.20, 0.49, 0.85 and 1.3.
                heights[foot + i] += RampHeight * (share + share * share) / 2;
            }

            foot += length;
        }
    }

    private readonly record struct Make(Deck Deck, Surface Surface, Surface VergeSurface, Edge Left, Edge Right, Vec2 Verges, Fixed BotSpeed);
}
