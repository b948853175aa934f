using System.Diagnostics;
using Zanfrel.Server.Hosting;

namespace Zanfrel.Tools.Load;

/// <summary>The server program on free loopback ports, in a process of its own, so that its figures are its alone.</summary>
internal sealed class ServerProcess : IDisposable
{
    private readonly Process _process;
    private readonly TaskCompletionSource<Uri> _address = new(TaskCreationOptions.RunContinuationsAsynchronously);

    public ServerProcess(params string[] arguments)
    {
        var program = Path.ChangeExtension(typeof(GameServer).Assembly.Location, OperatingSystem.IsWindows() ? "exe" : null);
        _process = Process.Start(
            new ProcessStartInfo(program, ["--urls", ServerOptions.AnyLocalPort, "--rooms-port", "0", .. arguments])
            {
                RedirectStandardOutput = true,
            })!;
        _process.OutputDataReceived += (_, output) => Hear(output.Data);
        _process.BeginOutputReadLine();
    }

    /// <summary>Known once the server is ready.</summary>
    public Task<Uri> Address => _address.Task;

    public TimeSpan ProcessorTime => _process.TotalProcessorTime;

    public long PeakMemory => _process.PeakWorkingSet64;

    /// <summary>With SIGKILL, as a crash would: the server finishes nothing that it was doing.</summary>
    public void Kill()
    {
        _process.Kill();
        _process.WaitForExit();
    }

    public void Dispose()
    {
        Kill();
        _process.Dispose();
    }

    private void Hear(string? line)
    {
        if (line is null)
        {
            _address.TrySetException(new UsageException("The server ended before it was ready."));
        }
        else if (line.StartsWith(GameServer.ReadyAnnouncement, StringComparison.Ordinal))
        {
            _address.TrySetResult(new Uri(line[GameServer.ReadyAnnouncement.Length..]));
        }
        else if (_address.Task.IsCompleted)
        {
            Console.Error.WriteLine(line);
        }
    }
}
