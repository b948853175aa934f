/*
 * Shows one helmet as locked or unlocked and lets a click unlock and select it. The unlocked set
 * and the current helmet live in the shared settings; the box keeps no copy, and CheckVisibility
 * derives the display from them on enabling and after each click.
 */
using System.Numerics;
using Zanfrel.Engine.Animation;
using Zanfrel.Engine.Scenes;
using Zanfrel.Engine.UI;

namespace Zanfrel.Game.Shell;

/// <summary>A box of the old helmet menu. A click unlocks its helmet, at no cost, and selects it.</summary>
public sealed class SkinBox : Component
{
    private const float LightDistance = 8;
    private const float LightDelaySeconds = 0.1f;

    public required SceneObject helmet;
    public required string helmetName;
    public required SceneObject lightSelector;
    public Image locked = null!;
    public Image backgroundClosed = null!;
    public Image backgroundOpened = null!;
    public Button button = null!;

    public void OnClick()
    {
        // TryAdd leaves an existing entry as it is, so clicking an unlocked helmet only selects
        // it.
        SettingsManager.settings.helmetsUnlocked.TryAdd(helmetName, HelmetShopState.UNLOCK);
        SettingsManager.settings.currentHelmet = helmetName;
        CheckVisibility();
    }

    protected override void OnCreated()
    {
        backgroundClosed = Owner.Find("BackgroundClosed")!.Get<Image>()!;
        locked = backgroundClosed.Owner.Find("Locked")!.Get<Image>()!;
        backgroundOpened = Owner.Find("BackgroundOpened")!.Get<Image>()!;
        backgroundOpened.Active = false;
        button = Owner.GetInChildren<Button>()!;
        button.Clicked += OnClick;
    }

    protected override void OnEnabled() => CheckVisibility();

    /// <summary>
    /// The turn loops forever, so it has to be stopped here; enabling the box starts it again.
    /// </summary>
    protected override void OnDisabled() => Tween.StopAll(helmet);

    protected override void OnDestroyed() => button.Clicked -= OnClick;

    private void CheckVisibility()
    {
        var unlocked = SettingsManager.settings.helmetsUnlocked.ContainsKey(helmetName);
        helmet.Active = backgroundOpened.Active = unlocked;
        backgroundClosed.Active = !unlocked;
        if (unlocked)
        {
            // This runs again on every click, so the old turn is stopped first, or several would
            // drive the same helmet.
            Tween.StopAll(helmet);
            // Incremental looping carries each pass on from the last, giving a steady half turn
            // per second.
            helmet.TweenRotation(new Vector3(0, -180, 0), Vector3.Zero, duration: 1)
                .Eased(Ease.Linear)
                .Looped(Tween.Forever, LoopMode.Incremental);
            After(LightDelaySeconds, LightIfSelected);
        }
    }

    private void LightIfSelected()
    {
        // Checked when the delay ends, not when it starts, so a box that has lost the selection
        // meanwhile does not take the light.
        if (SettingsManager.settings.currentHelmet == helmetName)
        {
            lightSelector.Position = Owner.Position - (Vector3.UnitZ * LightDistance);
        }
    }
}
