/*
 * Runs a tools command inside the test process, with string writers in place of the console, and
 * returns the exit code and the printed lines.
 */
using System.CommandLine;

namespace Zanfrel.Tools.Tests;

/// <summary>The tools as a developer runs them, with what they print.</summary>
internal sealed record ToolRun(int ExitCode, string[] Output, string[] Errors)
{
    public static async Task<ToolRun> Of(params string[] args)
    {
        var (output, errors) = (new StringWriter(), new StringWriter());
        var exitCode = await ToolsCommand.RunAsync(args, new InvocationConfiguration { Output = output, Error = errors });
        return new(exitCode, Lines(output), Lines(errors));
    }

    /// <summary>
    /// Trimming also removes the carriage return of Windows line ends. Blank lines and indentation
    /// are lost.
    /// </summary>
    private static string[] Lines(StringWriter writer) => writer.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
}
