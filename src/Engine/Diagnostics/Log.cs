namespace Zanfrel.Engine.Diagnostics;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

public readonly record struct LogEntry(LogLevel Level, string Message);

/// <summary>The application's log. Any thread may write to it.</summary>
public static class Log
{
    /// <summary>Raised on the writer's thread.</summary>
    public static event Action<LogEntry>? Written;

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Exception(Exception exception) => Write(LogLevel.Error, exception.ToString());

    public static void Write(LogLevel level, string message) => Written?.Invoke(new LogEntry(level, message));

    /// <summary>Runs a step whose failure must not take the frame with it.</summary>
    public static void Guard(Action step)
    {
        try
        {
            step();
        }
        catch (Exception exception)
        {
            Exception(exception);
        }
    }

    /// <summary>Lets a task run on by itself; its failure is logged instead of lost.</summary>
    public static async void Forget(this Task task)
    {
        try
        {
            await task;
        }
        catch (OperationCanceledException)
        {
            // Whoever cancelled it knows.
        }
        catch (Exception exception)
        {
            Exception(exception);
        }
    }
}
