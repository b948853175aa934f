namespace Zanfrel.Game.Shell;

/// <summary>Looks at the process's raw arguments, or at the ones given.</summary>
public static class CommandLineUtils
{
    public static bool IsHeadlessMode() =>
        Environment.CommandLine.Contains("-batchmode") && Environment.CommandLine.Contains("-nographics");

    /// <summary>Pairs each argument that starts with the prefix with the one after it, whatever that is.</summary>
    public static List<(string Name, string Value)> GetArgumentList(string prefix, string[]? arguments = null) =>
    [
        .. Neighbours(arguments)
            .Where(pair => pair.First.Trim().StartsWith(prefix, StringComparison.Ordinal))
            .Select(pair => (pair.First.Trim().Replace(prefix, ""), pair.Second)),
    ];

    public static bool TryGetArg(string argName, out string? argValue, string[]? arguments = null)
    {
        argValue = Neighbours(arguments).FirstOrDefault(pair => pair.First == argName).Second;
        return argValue is not null;
    }

    private static IEnumerable<(string First, string Second)> Neighbours(string[]? arguments)
    {
        arguments ??= Environment.GetCommandLineArgs();
        return arguments.Zip(arguments.Skip(1));
    }
}
