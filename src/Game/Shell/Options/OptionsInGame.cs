/*
 * Opens and closes a small options panel and flips the volume and vibration kept by
 * SettingsManager. A click moves the state from CLOSED to OPENING or from OPEN to CLOSING and sets
 * an animator trigger; the two animation-end methods then complete the move. OnStarted must run
 * first, since it fetches the animator and dresses both buttons from the current settings.
 */
using Zanfrel.Engine.Animation;
using Zanfrel.Engine.Scenes;
using Zanfrel.Engine.Storage;
using Zanfrel.Engine.UI;

namespace Zanfrel.Game.Shell;

/// <summary>A fold-out panel that switches the sound and the vibration of <see cref="Settings"/>.</summary>
public sealed class OptionsInGame : Component
{
    public const string OpenTrigger = "Open";
    public const string CloseTrigger = "Close";

    private const float OffBrightness = 0.33f;

    public Button mainMenuButton = null!;
    public Button homeButton = null!;
    public Button volumeButton = null!;
    public Button vibrateButton = null!;
    public State state = State.CLOSED;

    private StateAnimator animator = null!;

    public enum State
    {
        OPENING,
        OPEN,
        CLOSING,
        CLOSED,
    }

    /// <summary>
    /// Neither branch matches OPENING or CLOSING, so a click while the panel is moving is ignored
    /// and cannot queue a second trigger.
    /// </summary>
    public void OnClickMainSettings()
    {
        if (state == State.CLOSED)
        {
            state = State.OPENING;
            animator.SetTrigger(OpenTrigger);
        }
        else if (state == State.OPEN)
        {
            Close();
        }
    }

    public void OnClickHome() => Close();

    /// <summary>
    /// Goes straight to CLOSED and resets the animator, so the next opening does not depend on a
    /// closing animation reaching its end.
    /// </summary>
    public void OnMainMenuClickButton()
    {
        state = State.CLOSED;
        animator.Reset();
    }

    public void OnOpenAnimationEnd() => state = State.OPEN;

    public void OnCloseAnimationEnd() => state = State.CLOSED;

    /// <summary>
    /// Works as a switch, not a level: 0.4 becomes 0, and the next press gives 1 rather than 0.4.
    /// </summary>
    public void ToggleVolumeButton() => ShowVolume(SettingsManager.Instance.GetSlideVolume() > 0 ? 0 : 1);

    public void ToggleVibrationButton() => ShowVibration(!SettingsManager.Instance.GetVibrationMode());

    protected override void OnStarted()
    {
        animator = Owner.Get<StateAnimator>()!;
        ShowVibration(SettingsManager.Instance.GetVibrationMode());
        ShowVolume(SettingsManager.Instance.GetSlideVolume());
    }

    /// <summary>
    /// The icon is the Image on the button's first child, so that child must exist. The path is
    /// built from the name and the state: "volume" while on loads Sprites/UI/volume_on.
    /// </summary>
    private static void Dress(Button button, string icon, bool on)
    {
        button.Brightness = on ? 1 : OffBrightness;
        button.Owner.Children[0].Get<Image>()?.Sprite = Resources.Load<Sprite>($"Sprites/UI/{icon}_{(on ? "on" : "off")}");
    }

    private void Close()
    {
        state = State.CLOSING;
        animator.SetTrigger(CloseTrigger);
    }

    /// <summary>
    /// Changes the button and the setting together, so that the icon cannot disagree with what is
    /// stored. On start this writes the stored value back and sends it to the mixer again.
    /// </summary>
    private void ShowVolume(float volume)
    {
        Dress(volumeButton, "volume", volume > 0);
        SettingsManager.Instance.OnMusicVolumeSliderChanged(volume);
    }

    private void ShowVibration(bool on)
    {
        Dress(vibrateButton, "vibrate", on);
        SettingsManager.Instance.SetVibrationMode(on);
    }
}
