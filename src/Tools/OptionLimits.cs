using System.CommandLine;

namespace Zanfrel.Tools;

internal static class OptionLimits
{
    public static Option<T> Within<T>(this Option<T> option, T least, T most) where T : IComparable<T>, IParsable<T>
    {
        option.Validators.Add(result =>
        {
            // Text that is no number at all gets the parser's own message.
            if (result.Tokens is [var token] && T.TryParse(token.Value, null, out var value)
                && (value.CompareTo(least) < 0 || value.CompareTo(most) > 0))
            {
                result.AddError($"{option.Name} must be from {least} to {most}.");
            }
        });
        return option;
    }
}
