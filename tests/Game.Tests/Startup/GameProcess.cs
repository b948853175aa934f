using System.Collections.Concurrent;
using System.Diagnostics;

namespace Zanfrel.Game.Tests.Startup;

/// <summary>The real program, with its output collected.</summary>
internal sealed class GameProcess : IDisposable
{
    /// <summary>Far more than it needs: a busy machine must not fail the test.</summary>
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(2);

    /// <summary>
    /// Children live under <c>timeout</c>, so that not even a test run that dies before it can clean up leaves them behind.
    /// </summary>
    public static readonly string[] Lifetime = ["--kill-after=10", "300"];

    private readonly Process _process;

    public GameProcess(string display, string dataFolder, int port, params string[] arguments)
    {
        var program = Path.Combine(AppContext.BaseDirectory, "Zanfrel.Game.dll");
        _process = Process.Start(new ProcessStartInfo("timeout", [.. Lifetime, "dotnet", program, "--data", dataFolder, .. arguments])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            Environment =
            {
                ["DISPLAY"] = display,
                ["WAYLAND_DISPLAY"] = null,
                ["ZANFREL_LocalServer__Port"] = $"{port}",
                ["ZANFREL_LocalServer__RoomsPort"] = "0",
            },
        })!;
        _process.OutputDataReceived += (_, line) => Keep(Output, line.Data);
        _process.ErrorDataReceived += (_, line) => Keep(Complaints, line.Data);
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    public ConcurrentQueue<string> Output { get; } = new();

    public ConcurrentQueue<string> Complaints { get; } = new();

    public bool HasLogged(string words) => Output.Any(line => line.Contains(words));

    /// <summary>Waits for a line of the log, and returns what follows the given words in it.</summary>
    public async Task<string> Logs(string words)
    {
        for (var waited = Stopwatch.StartNew(); ; await Task.Delay(50))
        {
            if (Output.FirstOrDefault(line => line.Contains(words)) is { } line)
            {
                return line.Split(words)[1];
            }

            Assert.True(
                waited.Elapsed < Patience && !_process.HasExited,
                $"The game never logged '{words}':\n{string.Join('\n', Output.Concat(Complaints))}");
        }
    }

    public async Task<int> ExitCode()
    {
        await _process.WaitForExitAsync().WaitAsync(Patience);
        return _process.ExitCode;
    }

    public void Dispose()
    {
        _process.Kill(entireProcessTree: true);
        _process.WaitForExit();
        _process.Dispose();
    }

    private static void Keep(ConcurrentQueue<string> lines, string? line)
    {
        if (line is not null)
        {
            lines.Enqueue(line);
        }
    }
}
