/*
 * Builds the settings screen from three groups: sound, game and account. Each control is stored in
 * a field of the screen through As(out ...) as its group is made, and the screen's own methods
 * serve as the button handlers, so the screen must exist before the groups. The layout sets no
 * values or choices on the controls.
 */
using Zanfrel.Engine.UI;
using Zanfrel.Game.Art;
using Zanfrel.Game.Menu;
using static Zanfrel.Game.Layouts.Kit;

namespace Zanfrel.Game.Layouts;

public static class SettingsLayout
{
    private const float PickerWidth = 360;

    public static VelmoraUISettings Build()
    {
        // The template is passed as a method, not as a finished popup, so no popup is built here.
        var screen = new VelmoraUISettings { _audioMixer = GameMixer.Mixer, generalPopUpTemplate = PopupLayout.Confirmation };
        var sound = Column(gap: Theme.Gap,
            Heading("Sound"),
            Setting(Icons.VolumeOn, "Effects", ValueSlider().Named("Effects").As(out screen._soundFxSlider)),
            Setting(Icons.Music, "Music", ValueSlider().Named("Music").As(out screen._musicSlider)),
            Setting(Icons.VibrateOn, "Vibration", Switch().Named("Vibration").As(out screen._vibrationToggle)));
        var game = Column(gap: Theme.Gap,
            Heading("Game"),
            Setting(Icons.Monitor, "Quality", Picker().Named("Quality").Sized(PickerWidth).As(out screen._qualityDropdown)),
            Setting(Icons.Globe, "Region", Picker().Named("Region").Sized(PickerWidth).As(out screen._regionDropdown)),
            Setting(Icons.Camera, "Camera", Picker().Named("Camera").Sized(PickerWidth).As(out screen._cameraTypeDropdown)));
        var account = Column(gap: Theme.Gap,
            Heading("Account"),
            // The information lines already name the netcode version, so the layout leaves out the library's own line.
            Card(Text().FontSize(24).Tinted(Theme.MutedText).Set(label => label.Wraps = true).Named("Information")
                .As(out screen.informationIDs)).Set(card => card.MinHeight = 104),
            Row(gap: Theme.Gap,
                Button.Secondary("Copy ID", screen.CopyBackendIDToClipboard, Icons.Copy).Growing(),
                Button.Danger("Delete Account", screen.OnRemoveAccountPressed, Icons.Trash).Growing()));
        // Must come after the sound group, which is what fills the slider's field.
        screen.selectedUIElement = screen._soundFxSlider;

        var body = Grid(2, Theme.WideGap, sound, game, account).At(Anchor.Top);
        return screen.OnPage(Page("Settings", screen.OnBackButtonPressed, body));
    }
}
