using System.Diagnostics.CodeAnalysis;

namespace Zanfrel.Server.Backend;

/// <summary>Bounds on what a caller sends. Each refuses the call, naming the argument but never repeating its value.</summary>
internal static class Require
{
    /// <summary>For keys, names and identifiers of every kind.</summary>
    public const int MaxNameLength = 128;

    public static string Name([NotNull] string? text, string argument) => Text(text, argument, 1, MaxNameLength);

    public static string Text([NotNull] string? text, string argument, int minLength, int maxLength) =>
        text is not null && text.Length >= minLength && text.Length <= maxLength
            ? text
            : throw Refusal.Invalid($"'{argument}' must be a text of {minLength} to {maxLength} characters.");

    public static int Range(int value, string argument, int min, int max) =>
        value >= min && value <= max ? value : throw Refusal.Invalid($"'{argument}' must be from {min} to {max}.");

    /// <summary>A list of keys to read, without repeats; null, which asks for everything, when it is absent or empty.</summary>
    public static string[]? Filter(IReadOnlyList<string>? keys, string argument)
    {
        const int MaxKeys = 64;
        return keys switch
        {
            null or [] => null,
            { Count: > MaxKeys } => throw Refusal.Invalid($"'{argument}' can hold at most {MaxKeys} entries."),
            _ => [.. keys.Select(key => Name(key, argument)).Distinct()],
        };
    }
}
