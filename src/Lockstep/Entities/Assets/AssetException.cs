namespace Zanfrel.Lockstep;

/// <summary>A fault in an asset file, told in one line that names the file and the field.</summary>
public sealed class AssetException(string file, string field, string problem) : Exception($"{file}: {field}: {problem}");
