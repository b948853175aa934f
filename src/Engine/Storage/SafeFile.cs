using System.Text;
using System.Text.Json;
using Zanfrel.Engine.Diagnostics;

namespace Zanfrel.Engine.Storage;

/// <summary>Small text files that survive a crash in mid-write, and whose damage does not stop the game.</summary>
internal static class SafeFile
{
    /// <summary>Null when the file is missing, or damaged; a damaged one is set aside for its owner to look at.</summary>
    public static T? Read<T>(string path, Func<string, T?> parse)
        where T : class
    {
        if (!File.Exists(path))
        {
            return null;
        }

        try
        {
            return parse(File.ReadAllText(path)) ?? throw new FormatException("It holds no data.");
        }
        catch (Exception damage) when (damage is JsonException or FormatException)
        {
            var aside = path + ".damaged";
            File.Move(path, aside, overwrite: true);
            Log.Warning($"{Path.GetFileName(path)} is damaged and was set aside as {aside}: {damage.Message}");
            return null;
        }
    }

    /// <summary>The file holds either all of its old text or all of the new. Only its owner can read it.</summary>
    public static void Write(string path, string text)
    {
        var draft = path + ".new";
        var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows())
        {
            options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        }

        using (var stream = new FileStream(draft, options))
        {
            stream.Write(Encoding.UTF8.GetBytes(text));
            stream.Flush(flushToDisk: true);
        }

        File.Move(draft, path, overwrite: true);
    }

    /// <summary>A full or read-only disk is logged, and the game goes on.</summary>
    public static bool TryWrite(string path, string text)
    {
        try
        {
            Write(path, text);
            return true;
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not save {path}: {failure.Message}");
            return false;
        }
    }
}
