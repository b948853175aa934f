namespace Zanfrel.Game.Art;

internal static class Note
{
    private const string Semitones = "C D EF G A B";
    private const int ConcertA = 4 * 12 + 9;

    /// <summary>The frequency of a note written like "A4" or "F#5".</summary>
    public static double Hertz(string name)
    {
        var semitone = Semitones.IndexOf(name[0]) + (name[1] == '#' ? 1 : 0) + 12 * (name[^1] - '0');
        return 440 * Math.Pow(2, (semitone - ConcertA) / 12.0);
    }
}
