namespace Zanfrel.Simulation;

/// <summary>A record that every device of a race gets. <see cref="RaceRules"/> encodes it; it does not encode itself.</summary>
public abstract record RuntimeRecord
{
    public void Serialize(Stream stream) { }

    public static byte[] ToByteArray(RuntimeRecord record) => throw new NotImplementedException("Use RaceRules.Encode.");

    public static RuntimeRecord FromByteArray(byte[] bytes) => throw new NotImplementedException("Use RaceRules to decode.");
}
