/*
 * Adds a click sound, optional haptics and a repeating shine to a button. Enabling it hooks up the
 * sound and rewinds the sweep; OnFrame then waits for the initial delay, moves the shine from 0 to
 * past 1, pauses, and starts over. Shine has to be set before OnCreated, which decides there
 * whether the sweep has a graphic to work on.
 */
using Zanfrel.Engine.Audio;
using Zanfrel.Engine.Diagnostics;
using Zanfrel.Engine.Input;
using Zanfrel.Engine.Scenes;
using Zanfrel.Engine.Timing;
using Zanfrel.Engine.UI;

namespace Zanfrel.Game.Shell;

/// <summary>The button of the menus: it clicks, it may rumble, and a band of light may sweep over it again and again.</summary>
public class RedizaButton : Button
{
    public float initDelay = 0.5f;
    public float pauseDelayBeforeRepeat = 0.1f;

    /// <summary>Sweeps a second.</summary>
    public float speed = 1;
    public HapticPreset presetType;

    /// <summary>A marker that starts out hidden.</summary>
    public SceneObject? mark;
    public bool hasGamePadButton;

    private AudioSource? audioSource;
    private Graphic? uiImage;
    private float timeFromStart;
    private float timeFromPause;
    private bool canStart;
    private float timeLocation;
    private bool isInPause;

    /// <summary>Read once, when the button is created.</summary>
    public bool Shine { get; set; }

    public bool Haptic { get; set; }

    public void PlaySound()
    {
        // A missing audio source only skips the sound; the haptics do not depend on it.
        audioSource?.Play();
        if (Haptic)
        {
            Haptics.Play(presetType);
        }
    }

    protected override void OnCreated()
    {
        mark?.Active = false;
        audioSource = Owner.Get<AudioSource>();
        if (audioSource?.Clip is null)
        {
            Log.Warning($"RedizaButton: {Owner.Name} has no {(audioSource is null ? "audio source" : "sound clip")}.");
        }

        // Null switches the sweep off: OnFrame then never advances the location, so no pause
        // begins either.
        uiImage = Shine ? this : null;
    }

    protected override void OnEnabled()
    {
        Clicked += PlaySound;
        timeFromStart = 0;
        RestartSweep();
    }

    /// <summary>
    /// Undoes the subscription made in OnEnabled; without it, each disabling and enabling would add
    /// one more sound per click.
    /// </summary>
    protected override void OnDisabled() => Clicked -= PlaySound;

    protected override void OnFrame()
    {
        // The pause has its own timer and returns early, so the shine stays just past 1 until the
        // pause is over.
        if (isInPause)
        {
            timeFromPause += Clock.DeltaTime;
            if (timeFromPause > pauseDelayBeforeRepeat)
            {
                timeFromPause = 0;
                RestartSweep();
            }

            return;
        }

        // The |= latches the flag: once the delay has passed, later frames no longer depend on the
        // comparison.
        canStart |= timeFromStart > initDelay;
        timeFromStart += Clock.DeltaTime;
        if (canStart && uiImage is not null)
        {
            timeLocation += Clock.DeltaTime * speed;
            uiImage.ShineLocation = timeLocation;
            // Ends the sweep once the location passes 1: at speed 2 that takes about half a
            // second, at speed 1 about one.
            isInPause = timeLocation > 1;
        }
    }

    private void RestartSweep()
    {
        (timeLocation, isInPause) = (0, false);
        uiImage?.ShineLocation = 0;
    }
}
