/*
 * Shows the player's settings, puts each change into effect at once and keeps them in the
 * preferences. Init fills the controls and subscribes to them, and Show brings them up to date
 * again. ApplySavedSettings also works while the screen is closed, but needs the quality options
 * that Init sets. A volume goes to the mixer through ApplyVolumeCurve and comes back to its slider
 * through DecibelToLinear, so the two must stay each other's inverse.
 */
using System.Diagnostics;
using Zanfrel.Engine.Audio;
using Zanfrel.Engine.Diagnostics;
using Zanfrel.Engine.Hosting;
using Zanfrel.Engine.Input;
using Zanfrel.Engine.Storage;
using Zanfrel.Engine.UI;
using Zanfrel.Game.Shell;
using Zanfrel.Game.View;
using Zanfrel.Lockstep;

namespace Zanfrel.Game.Menu;

/// <summary>Sound, vibration, picture, region and camera, and who the player is.</summary>
public class VelmoraUISettings : VelmoraUIScreen
{
    public const string SoundFxVolumeKey = "SoundFxVolume";
    public const string MusicVolumeKey = "MusicVolume";
    public const string VibrationKey = "VibrationEnabled";
    public const string QualityLevelKey = "QualityLevel";
    public const string RegionKey = VelmoraConnectArgs.PreferencePrefix + "Region";
    public const string BestRegion = "Best";
    public const string InterfaceVolume = "UIVolume";
    public const string MusicVolume = "MusicVolume";

    /// <summary>
    /// The curve meets this floor without a jump: at 0.01 it gives 20 * log10(0.0001), which is -80
    /// as well.
    /// </summary>
    private const float Silence = -80;
    private const float QuietestVolume = 0.01f;

    public Label informationIDs = null!;
    public Label? _sdkLabel;
    public Slider _soundFxSlider = null!;
    public Slider _musicSlider = null!;
    public Toggle _vibrationToggle = null!;
    public AudioMixer _audioMixer = null!;
    public Dropdown _qualityDropdown = null!;
    public Dropdown _regionDropdown = null!;
    public Dropdown _cameraTypeDropdown = null!;
    /// <summary>
    /// Has to make a new popup at each call, because a popup destroys itself once it is answered.
    /// </summary>
    public Func<General_PopUp> generalPopUpTemplate = null!;

    /// <summary>
    /// The order is that of the dropdown, and the first is what an unknown stored type falls back
    /// to.
    /// </summary>
    private static readonly string[] CameraTypes = [CameraPreference.Racing, CameraPreference.Isometric];

    /// <summary>Decibels for a slider's place. Twice the slope of a plain logarithm, so that the slider's middle sounds like half.</summary>
    public static float ApplyVolumeCurve(float value) => value < QuietestVolume ? Silence : 20 * MathF.Log10(value * value);

    /// <summary>
    /// Undoes ApplyVolumeCurve. A slider at 0.5 gives about -12 dB; here that becomes 0.25, and its
    /// root is 0.5 again. The floor of -80 comes back as 0.01, not 0.
    /// </summary>
    public static float DecibelToLinear(float decibels) => MathF.Sqrt(MathF.Pow(10, decibels / 20));

    public override void Init()
    {
        base.Init();
        // The controls get their stored values silently and before the handlers are added, so that
        // filling them does not count as a change by the player.
        _soundFxSlider.SetWithoutNotify(Preferences.GetFloat(SoundFxVolumeKey, 1));
        _musicSlider.SetWithoutNotify(Preferences.GetFloat(MusicVolumeKey, 1));
        _vibrationToggle.SetWithoutNotify(Preferences.GetInt(VibrationKey, 1) == 1);
        _soundFxSlider.Changed += OnSoundFxVolumeChanged;
        _musicSlider.Changed += OnMusicVolumeChanged;
        _vibrationToggle.Changed += OnVibrationToggleChanged;

        // The dropdown's index is cast straight to the enum elsewhere, so the enum's values must
        // run from 0 without gaps.
        _qualityDropdown.Options = Enum.GetNames<QualityLevel>();
        _qualityDropdown.SetWithoutNotify((int)Display.Quality);
        _qualityDropdown.Changed += OnQualityChanged;

        // The best region stands first because IndexOf answers 0 for a region that is not on
        // offer.
        _regionDropdown.Options = [BestRegion, .. Config.AvailableRegions];
        _regionDropdown.SetWithoutNotify(IndexOf(_regionDropdown, Preferences.GetString(RegionKey, BestRegion)));
        _regionDropdown.Changed += OnRegionChanged;

        _cameraTypeDropdown.Options = CameraTypes;
        _cameraTypeDropdown.SetWithoutNotify(IndexOf(_cameraTypeDropdown, CameraPreference.Text));
        _cameraTypeDropdown.Changed += OnCameraTypeChanged;

        // Blank first, so that the label stays empty if the assembly has no file version.
        _sdkLabel?.Text = "";
        if (FileVersionInfo.GetVersionInfo(typeof(SessionRunner).Assembly.Location).FileVersion is { } netcode)
        {
            _sdkLabel?.Text = $"Netcode {netcode}";
        }
    }

    public override void Show()
    {
        base.Show();
        // The sliders follow what the mixer is set to now, not the preferences.
        _soundFxSlider.SetWithoutNotify(DecibelToLinear(_audioMixer.GetVolume(InterfaceVolume)));
        _musicSlider.SetWithoutNotify(DecibelToLinear(_audioMixer.GetVolume(MusicVolume)));
        // Until a quality has been stored, the display's present one is shown.
        var quality = Preferences.GetInt(QualityLevelKey, (int)Display.Quality);
        _qualityDropdown.Value = quality;
        Display.Quality = (QualityLevel)_qualityDropdown.Value;
        _regionDropdown.Value = IndexOf(_regionDropdown, Preferences.GetString(RegionKey, BestRegion));
        _cameraTypeDropdown.Value = IndexOf(_cameraTypeDropdown, CameraPreference.Text);
        ApplySavedSettings();
        informationIDs.Text = $"Game Version: {App.Version}\n Netcode Version: {Config.AvailableAppVersions.FirstOrDefault()}"
            + $"\nPlayer ID: {BackendLogin.backendID}";
    }

    public override void Hide()
    {
        base.Hide();
        SaveChanges();
    }

    /// <summary>What the player chose last time, before the screen was ever opened. The main menu calls it at every show.</summary>
    public void ApplySavedSettings()
    {
        // With nothing stored the slider value is 1, which the curve turns into 0 dB.
        _audioMixer.SetVolume(InterfaceVolume, ApplyVolumeCurve(Preferences.GetFloat(SoundFxVolumeKey, 1)));
        _audioMixer.SetVolume(MusicVolume, ApplyVolumeCurve(Preferences.GetFloat(MusicVolumeKey, 1)));
        var vibrates = Preferences.GetInt(VibrationKey, 1) == 1;
        _vibrationToggle.SetWithoutNotify(vibrates);
        // SetWithoutNotify does not run the handler, so it is called by hand to switch the
        // haptics. It also writes the value back to the preferences.
        OnVibrationToggleChanged(vibrates);

        // Otherwise the picture would stay at the default quality until the player opened this screen.
        if (Preferences.Has(QualityLevelKey))
        {
            // A stored level past the end becomes the last one. The options must be filled by now:
            // with an empty list the upper bound would be -1 and Math.Clamp would throw.
            Display.Quality = (QualityLevel)Math.Clamp(Preferences.GetInt(QualityLevelKey), 0, _qualityDropdown.Options.Count - 1);
        }
    }

    public virtual void SaveChanges()
    {
        // The controls are taken as the player's choice only while the screen is showing.
        if (!IsShowing)
        {
            return;
        }

        // The two volumes are stored only here, since their change handlers do no more than turn
        // the mixer. Vibration, quality and camera are also stored as they change.
        Preferences.SetFloat(SoundFxVolumeKey, _soundFxSlider.Value);
        Preferences.SetFloat(MusicVolumeKey, _musicSlider.Value);
        Preferences.SetInt(VibrationKey, _vibrationToggle.IsOn ? 1 : 0);
        Preferences.SetInt(QualityLevelKey, _qualityDropdown.Value);
        PlayerChoices.CameraType = _cameraTypeDropdown.Text;
        Preferences.Save();
    }

    public virtual void OnBackButtonPressed() => Controller.Show<VelmoraUIMain>();

    public void CopyBackendIDToClipboard()
    {
        App.Clipboard = BackendLogin.backendID;
        Log.Info($"Copied to clipboard: {BackendLogin.backendID}");
    }

    /// <summary>
    /// Only asks the question. The popup becomes a child of this screen's owner, "Yes" runs
    /// ConfirmDeleteAccount, and "No" has no action, so it just closes the popup.
    /// </summary>
    public void OnRemoveAccountPressed()
    {
        var popup = generalPopUpTemplate();
        Owner.AddChild(popup.Owner);
        popup.SetPopup(
            "Delete Account",
            "Are you sure you want to delete your account? This action cannot be undone.",
            "Yes",
            "No",
            ConfirmDeleteAccount,
            null);
    }

    /// <summary>
    /// Case does not matter. An option that is not found gives -1, which Max turns into 0, the
    /// first option.
    /// </summary>
    private static int IndexOf(Dropdown dropdown, string option) =>
        Math.Max(0, dropdown.Options.ToList().FindIndex(candidate => candidate.Equals(option, StringComparison.OrdinalIgnoreCase)));

    /// <summary>
    /// Runs on every move of the slider, so the change is heard at once but not yet stored.
    /// </summary>
    private void OnSoundFxVolumeChanged(float value) => _audioMixer.SetVolume(InterfaceVolume, ApplyVolumeCurve(value));

    private void OnMusicVolumeChanged(float value) => _audioMixer.SetVolume(MusicVolume, ApplyVolumeCurve(value));

    /// <summary>
    /// Called by the toggle and by ApplySavedSettings, so it must not depend on the screen being
    /// open.
    /// </summary>
    private void OnVibrationToggleChanged(bool on)
    {
        Haptics.Enabled = on;
        Preferences.SetInt(VibrationKey, on ? 1 : 0);
        Preferences.Save();
    }

    private void OnQualityChanged(int level)
    {
        Display.Quality = (QualityLevel)level;
        Preferences.SetInt(QualityLevelKey, level);
        Preferences.Save();
    }

    private void OnRegionChanged(int index)
    {
        var region = _regionDropdown.Options[index];
        Preferences.SetString(RegionKey, region);
        Preferences.Save();
        // The best region is a choice in this dropdown and not a region's code. It is stored under
        // its own name but not passed on as a preferred region, which lets the party screen choose
        // by ping.
        ConnectionArgs.PreferredRegion = region == BestRegion ? "" : region;
    }

    /// <summary>A race under way keeps the camera it was joined with, which steers its car: this is for the next.</summary>
    private void OnCameraTypeChanged(int index)
    {
        var type = _cameraTypeDropdown.Options[index];
        PlayerChoices.CameraType = type;
        Preferences.Save();
    }

    /// <summary>There is no way to delete an account, and the player must not be led to think that it is gone.</summary>
    private void ConfirmDeleteAccount() => Controller.Popup(
        "Accounts cannot be deleted from the game yet. Your account has been kept as it was.", "Delete Account");
}
