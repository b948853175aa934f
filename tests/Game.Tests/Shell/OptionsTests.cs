/*
 * Follows the sound and vibration settings from a handwritten save file through the options panel,
 * a restart and a damaged file, and reads the sound setting off the master volume.
 */
using Zanfrel.Engine.Scenes;
using Zanfrel.Engine.UI;
using Zanfrel.Game.Art;
using Zanfrel.Game.Layouts;
using Zanfrel.Game.Shell;
using Zanfrel.Game.Tests.Harness;

namespace Zanfrel.Game.Tests.Shell;

public sealed class OptionsTests : Playtest
{
    [Fact]
    public async Task The_panel_mutes_the_game_and_the_save_file_keeps_it_so()
    {
        var ana = NewPlayer("Ana");
        var saveFile = Path.Combine(ana.Folder, "Settings.json");
        File.WriteAllText(saveFile, """{ "Settings": { "musicVolume": 0.5 } }""");
        await ana.SkipFirstRun();
        await ana.Launch();
        // A volume of 0.5 lies halfway between -60, which is mute, and 0, which is full.
        Assert.Equal(-30, Master());

        // One order above the alerts, so that nothing on the alert canvas covers the panel.
        ana.Do(() => World.Persistent.Add(
            new Canvas { Order = CanvasOrder.Alert + 1 }.Holding(OptionsPanelLayout.Build(() => { }).At(Anchor.TopRight)).Owner));
        await ana.Press("Options", "Options");
        await Wait(0.5);
        await ana.Press("Sound");
        Assert.Equal(-60, Master());
        await ana.Press("Sound");
        Assert.Equal(0, Master());
        // The third press on "Sound" mutes again, so that the restart has values other than the
        // defaults to bring back.
        await ana.Press("Sound", "Vibration", "Fold");
        await Until(() => !ana.Sees.Control("Sound"));

        await ana.Restart();
        Assert.Equal((-60, false), (Master(), ana.Read(() => SettingsManager.settings.vibrationMode)));

        ana.Quit();
        // The null makes the file unusable: the game starts with full volume and sets the file
        // aside under another name.
        File.WriteAllText(saveFile, """{ "Settings": { "helmetsUnlocked": null } }""");
        await ana.Launch();
        Assert.Equal(0, Master());
        Assert.True(File.Exists(saveFile + ".damaged"));

        float Master() => ana.Read(() => GameMixer.Mixer.GetVolume(GameMixer.MasterVolume));
    }
}
