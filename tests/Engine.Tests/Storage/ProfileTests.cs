/*
 * Checks on real files in a temporary folder that preferences survive damage and failed writes,
 * and that logged text keeps its place. SaveVolume opens a profile, sets a value through the
 * static Preferences and disposes the profile, which must happen before the same folder can be
 * opened again. Each test then reopens the folder or reads the files directly.
 */
using Zanfrel.Engine.Diagnostics;
using Zanfrel.Engine.Storage;

namespace Zanfrel.Engine.Tests.Storage;

public sealed class ProfileTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("zanfrel-").FullName;

    private string PreferencesFile => Path.Combine(_folder, "preferences.json");

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [InlineData("")]
    [InlineData("null")]
    [InlineData("{\"Volume\": \"0.")]
    [InlineData("[1, 2]")]
    [InlineData("\0\0\0\0")]
    public void Damaged_preferences_are_set_aside_and_the_device_keeps_its_identity(string damage)
    {
        var deviceId = SaveVolume(0.25f);
        File.WriteAllText(PreferencesFile, damage);

        using var profile = Profile.TryOpen(_folder)!;

        // The 1 is the fallback given to GetFloat, so the damaged file yielded no value, while the
        // device id outlived it.
        Assert.Equal((1, deviceId), (Preferences.GetFloat("Volume", 1), profile.DeviceId));
        Assert.Equal(damage, File.ReadAllText(PreferencesFile + ".damaged"));
    }

    [Fact]
    public void A_write_that_fails_leaves_the_old_file_whole()
    {
        SaveVolume(0.25f);
        // A directory under this name blocks the file that a save writes first, so the next save
        // fails and 0.25 stays.
        Directory.CreateDirectory(PreferencesFile + ".new");
        SaveVolume(0.75f);

        using var profile = Profile.TryOpen(_folder);

        Assert.Equal(0.25f, Preferences.GetFloat("Volume"));
        // The folder is still held by the open profile, and a second opening gives null.
        Assert.Null(Profile.TryOpen(_folder));
    }

    [Fact]
    public void Quoted_text_cannot_forge_a_line_of_the_log_or_steer_the_terminal()
    {
        var path = Path.Combine(_folder, "game.log");
        using (new LogFile(path, console: null))
        {
            Log.Info("Hello \e[2JAna\r\n12:00:00.000 Error   forged");
        }

        var lines = File.ReadAllLines(path);
        // The escape character is dropped, leaving "[2J" as plain text. The text after the line
        // break starts with a space, so it cannot pass for an entry that opens with a time.
        Assert.EndsWith("Hello [2JAna", lines[0]);
        Assert.StartsWith(" ", lines[1]);
    }

    private string SaveVolume(float volume)
    {
        using var profile = Profile.TryOpen(_folder)!;
        Preferences.SetFloat("Volume", volume);
        return profile.DeviceId;
    }
}
