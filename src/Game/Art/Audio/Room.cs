namespace Zanfrel.Game.Art;

/// <summary>Reverberation, as many echoes whose delays share no rhythm.</summary>
internal sealed class Room(double size)
{
    private const double Feedback = 0.76;

    private static readonly double[] Delays = [0.0233, 0.0281, 0.0317, 0.0367, 0.0409, 0.0457, 0.0503, 0.0569];

    private readonly EchoLine[] _walls = [.. Delays.Select(delay => new EchoLine(delay * size, Feedback))];

    public double Next(double sample)
    {
        // Alternating signs keep the low notes, which every wall returns in phase, from booming.
        var sum = 0.0;
        foreach (var wall in _walls)
        {
            sum = wall.Next(sample) - sum;
        }

        return sum / Math.Sqrt(_walls.Length);
    }
}
