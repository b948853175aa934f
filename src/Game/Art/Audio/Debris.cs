namespace Zanfrel.Game.Art;

internal static class Debris
{
    /// <summary>Small pieces that land one by one, ever more faintly, ringing around the given pitch.</summary>
    public static Signal Rattle(double seconds, int pieces, double hertz, int seed)
    {
        const double PieceSeconds = 0.05;
        var random = new Random(seed);
        var rattle = new Signal(seconds + PieceSeconds);
        for (var i = 0; i < pieces; i++)
        {
            var progress = (i + random.NextDouble()) / pieces;
            var piece = Signal.Noise(PieceSeconds, random.Next()).Struck(0.005).BandPass(hertz * (0.55 + random.NextDouble()), 5);
            rattle.Add(piece.Fade(0.0005, 0.01), 2 * (1.1 - progress), at: progress * seconds);
        }

        return rattle;
    }
}
