namespace Zanfrel.Engine.Diagnostics;

/// <summary>Copies the log to a file and, if asked, to the console. The previous run's file is kept beside it.</summary>
public sealed class LogFile : IDisposable
{
    /// <summary>An error that repeats every frame must not fill the disk.</summary>
    private const long MaxBytes = 8 << 20;

    private readonly Lock _gate = new();
    private readonly string _path;
    private readonly TextWriter? _console;
    private StreamWriter? _file;

    public LogFile(string path, TextWriter? console)
    {
        _path = path;
        _console = console;
        StartFile();
        Log.Written += Write;
    }

    public void Dispose()
    {
        Log.Written -= Write;
        lock (_gate)
        {
            _file?.Dispose();
            _file = null;
        }
    }

    private void StartFile()
    {
        _file?.Dispose();
        _file = null;
        if (File.Exists(_path))
        {
            File.Move(_path, Path.ChangeExtension(_path, "previous.log"), overwrite: true);
        }

        _file = new StreamWriter(new FileStream(_path, FileMode.Create, FileAccess.Write, FileShare.Read, bufferSize: 0))
        {
            AutoFlush = true,
        };
    }

    private void Write(LogEntry entry)
    {
        // Messages quote other players' text: it must not forge an entry or steer the terminal.
        var message = string.Concat(entry.Message.ReplaceLineEndings("\n    ").Where(c => c == '\n' || !char.IsControl(c)));
        var line = $"{DateTime.Now:HH:mm:ss.fff} {entry.Level,-7} {message}";
        lock (_gate)
        {
            try
            {
                _console?.WriteLine(line);
                _file?.WriteLine(line);
                if (_file?.BaseStream.Position > MaxBytes)
                {
                    StartFile();
                }
            }
            catch (IOException)
            {
                // There is nowhere left to report that the log cannot be written.
                _file = null;
            }
        }
    }
}
