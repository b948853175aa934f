/*
 * Lets the player pick a track and writes the choice to ConnectionArgs.Scene. Show fills the
 * dropdown from Config.AvailableScenes in the same order, and OnSaveChanges and Step rely on that:
 * the dropdown's value is the track's index. RefreshPreview shows the picture of a track and then
 * tells the listeners of Previewed.
 */
using Zanfrel.Engine.Timing;
using Zanfrel.Engine.UI;

namespace Zanfrel.Game.Menu;

/// <summary>The track picker. Its choice is where the player practises.</summary>
public class VelmoraUIScenes : VelmoraUIScreen
{
    /// <summary>Zero or less stays on the picker.</summary>
    public int WaitAfterSelectionAndReturnToMainMenuInMs;

    internal Dropdown _availableScenes = null!;
    internal Image _preview = null!;
    internal Sprite? _defaultSprite;

    /// <summary>For whatever the layout shows of a track beside its picture.</summary>
    public event Action<VelmoraSceneInfo>? Previewed;

    public override void Show()
    {
        base.Show();
        var tracks = Config.AvailableScenes.ToList();
        _availableScenes.Options = [.. tracks.Select(track => track.NameOrSceneName ?? "")];
        if (tracks.Count == 0)
        {
            return;
        }

        // Tracks are matched by scene path alone.
        var index = tracks.FindIndex(track => track.ScenePath == ConnectionArgs.Scene.ScenePath);
        if (index < 0)
        {
            // The chosen track is not on offer, so the first one takes its place in the arguments
            // too, not just in the dropdown.
            ConnectionArgs.Scene = tracks[index = 0];
        }

        _availableScenes.SetWithoutNotify(index);
        RefreshPreview(tracks[index]);
    }

    public virtual void OnBackButtonPressed() => Controller.Show<VelmoraUIMain>();

    public virtual void OnSaveChanges()
    {
        var track = Config.AvailableScenes[_availableScenes.Value];
        RefreshPreview(track);
        ConnectionArgs.Scene = track;
        if (WaitAfterSelectionAndReturnToMainMenuInMs > 0)
        {
            // Dividing by 1000.0 keeps the fraction: 1500 ms waits 1.5 seconds, not 1.
            Clock.After(WaitAfterSelectionAndReturnToMainMenuInMs / 1000.0, OnBackButtonPressed, WhileRunning);
        }
    }

    /// <summary>Goes round the list.</summary>
    public void Step(int by)
    {
        var count = Config.AvailableScenes.Count;
        if (count > 0)
        {
            // Adding count keeps the remainder from going negative: with 5 tracks, a step of -1
            // from 0 gives 4. That works for steps back of up to one whole round.
            _availableScenes.Value = (_availableScenes.Value + by + count) % count;
        }
    }

    private void RefreshPreview(VelmoraSceneInfo track)
    {
        _preview.Sprite = track.Preview ?? _defaultSprite;
        _preview.Owner.Get<VelmoraImageFitter>()?.OnResolutionChanged();
        Previewed?.Invoke(track);
    }
}
