/*
 * Keeps the current settings in one static object that the getters read and the setters change in
 * memory. Creation replaces that object with the saved one, if there is one, and applies its
 * volume to the mixer. Changes reach the save file when the view is hidden or the manager is
 * destroyed.
 */
using Zanfrel.Engine.Audio;
using Zanfrel.Engine.Diagnostics;
using Zanfrel.Engine.Storage;
using Zanfrel.Engine.UI;
using Zanfrel.Game.Art;

namespace Zanfrel.Game.Shell;

/// <summary>Loads <see cref="Settings"/> from the save file when it is created, and writes them back when it is destroyed.</summary>
public sealed class SettingsManager : Singleton<SettingsManager>
{
    /// <summary>
    /// OnCreated may swap the whole object, so read it through this field rather than keeping a
    /// reference taken earlier.
    /// </summary>
    public static Settings settings = new();

    public TextInput? namePlayer;
    public Slider? musicVolume;
    public AudioMixer audioMixer = GameMixer.Mixer;

    private static readonly SaveFile<Settings> File = new(name: "Settings", key: "Settings");

    /// <summary>
    /// Stores the linear value but gives the mixer decibels. SetSlideVolume only stores, so it
    /// changes nothing audible by itself.
    /// </summary>
    public void OnMusicVolumeSliderChanged(float value)
    {
        settings.musicVolume = value;
        audioMixer.SetVolume(GameMixer.MasterVolume, CovertNormalizedToDecibel(value));
    }

    public void SetSlideVolume(float value) => settings.musicVolume = value;

    public float GetSlideVolume() => settings.musicVolume;

    public void SetVibrationMode(bool on) => settings.vibrationMode = on;

    public bool GetVibrationMode() => settings.vibrationMode;

    public void SetEasyMode(bool on) => settings.easyMode = on;

    public bool GetEasyMode() => settings.easyMode;

    public void OnInputValueChanged(string name) => settings.name = name;

    public float CovertNormalizedToDecibel(float normalized) => Helper.CovertNormalizedToDecibel(normalized);

    public void OnShowView()
    {
    }

    public void OnHideView() => Save();

    protected override void OnCreated()
    {
        if (File.Load() is { } saved)
        {
            settings = saved;
            // Clamps what came from the file and stores the result as well: a saved 1.7 becomes 1
            // in both the settings and the mixer.
            OnMusicVolumeSliderChanged(Math.Clamp(saved.musicVolume, 0, 1));
        }

        // Runs with or without a save, so the basic helmet has an entry either way; TryAdd leaves
        // an existing one as it is.
        settings.helmetsUnlocked.TryAdd(Settings.BasicHelmet, HelmetShopState.UNLOCK);
    }

    protected override void OnDestroyed() => Save();

    private static void Save()
    {
        if (File.Save(settings))
        {
            Log.Info("Settings Saved");
        }
    }
}
