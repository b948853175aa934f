/*
 * Fades the menu's music out when a race starts and back in when one finishes or the menu returns
 * without one. All requests arrive as events, and _isWanted records the latest one, so that
 * repeated returns to the menu do not restart the music.
 */
using Zanfrel.Engine.Animation;
using Zanfrel.Engine.Audio;
using Zanfrel.Engine.Scenes;
using Zanfrel.Game.Shell;

namespace Zanfrel.Game.Menu;

/// <summary>Plays the menu's music, and keeps it and the menu's listener out of the races.</summary>
public sealed class MusicManager(AudioSource music, AudioListener menuAudioListener) : Component
{
    private const float FadeOutSeconds = 1;
    private const float FadeInSeconds = 2;

    private bool _isWanted;

    public void StopMenuMusic(int level)
    {
        // Set before the fade, so that a return to the menu during it counts as a new request to
        // play.
        _isWanted = false;
        // The listener stays on until the fade has ended, or the music would be cut off instead of
        // fading.
        FadeTo(0, FadeOutSeconds).Then(() =>
        {
            music.Stop();
            menuAudioListener.Enabled = false;
        });
    }

    public void PlayMenuMusic(int position, int level)
    {
        _isWanted = true;
        menuAudioListener.Enabled = true;
        // FadeTo starts from the current volume, so this makes the music rise from silence.
        music.Volume = 0;
        music.Play();
        FadeTo(1, FadeInSeconds);
    }

    protected override void OnStarted()
    {
        EventManager.OnPlayGame += StopMenuMusic;
        VelmoraUIMain.OnRaceButtonPressed += StopMenuMusic;
        EventManager.OnFinishGame += PlayMenuMusic;
        VelmoraUIMain.OnShown += KeepPlaying;
        VelmoraUIMain.OnRaceCalledOff += KeepPlaying;
        // The menu may have shown before the subscription above. If it shows later, _isWanted is
        // already true and nothing restarts.
        KeepPlaying();
    }

    /// <summary>
    /// The menu's events are static and would otherwise keep this component alive and go on calling
    /// it.
    /// </summary>
    protected override void OnDestroyed()
    {
        EventManager.OnPlayGame -= StopMenuMusic;
        VelmoraUIMain.OnRaceButtonPressed -= StopMenuMusic;
        EventManager.OnFinishGame -= PlayMenuMusic;
        VelmoraUIMain.OnShown -= KeepPlaying;
        VelmoraUIMain.OnRaceCalledOff -= KeepPlaying;
    }

    /// <summary>A race that fails to start, or is left, reaches the main menu without a result screen.</summary>
    private void KeepPlaying()
    {
        if (!_isWanted)
        {
            PlayMenuMusic(0, 0);
        }
    }

    private Tween FadeTo(float volume, float seconds) =>
        Owner.TweenValue(music.Volume, volume, seconds, value => music.Volume = value).OnChannel("volume");
}
