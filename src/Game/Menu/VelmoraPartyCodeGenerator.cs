using System.Security.Cryptography;
using Zanfrel.Engine.Diagnostics;

namespace Zanfrel.Game.Menu;

/// <summary>Makes and reads party codes. A code is the room's name, and one of its characters says in which region it is.</summary>
public class VelmoraPartyCodeGenerator
{
    private const int LongestCode = 128;
    private const int LargestAlphabet = 255;
    private const int LastRegion = 31;

    /// <summary>Without O and 0, which nobody can tell apart.</summary>
    public string ValidCharacters { get; init; } = "ABCDEFGHIJKLMNPQRSTUVWXYZ123456789";

    public int Length { get; init; } = 8;

    public int EncodedRegionPosition { get; init; } = 4;

    /// <summary>The code is all that guards a party, so it comes from the cryptographic source.</summary>
    public static string? Create(int length, string validCharacters)
    {
        if (validCharacters.Length is 0 or > LargestAlphabet)
        {
            Log.Error($"Number of valid character ({validCharacters.Length}) has to be less than 255.");
            return null;
        }

        return RandomNumberGenerator.GetString(validCharacters, Math.Clamp(length, 1, LongestCode));
    }

    public virtual string? Create() => Create(Length);

    public virtual string? Create(int length) => Create(length, ValidCharacters);

    public virtual bool IsValid(string? code) => IsValid(code, Length);

    public virtual bool IsValid(string? code, int length) =>
        !string.IsNullOrEmpty(code) && code.Length == length && code.All(ValidCharacters.Contains);

    /// <summary>Null when a code cannot carry that region.</summary>
    public virtual string? EncodeRegion(string? code, int region)
    {
        if (string.IsNullOrEmpty(code) || region is < 0 or > LastRegion || region >= ValidCharacters.Length)
        {
            return null;
        }

        var position = RegionPosition(code);
        return code[..position] + ValidCharacters[region] + code[(position + 1)..];
    }

    /// <summary>The region's place in the list of regions, or -1.</summary>
    public virtual int DecodeRegion(string? code) =>
        string.IsNullOrEmpty(code) ? -1 : ValidCharacters.IndexOf(code[RegionPosition(code)]);

    private int RegionPosition(string code) => Math.Clamp(EncodedRegionPosition, 0, code.Length - 1);
}
