using Zanfrel.Engine.Timing;
using Zanfrel.Engine.UI;
using Zanfrel.Simulation;

namespace Zanfrel.Game.View;

/// <summary>The respawn button: unusable until the cars are released, and for five seconds after each use.</summary>
public sealed class RespawnButtonBehaviour : RaceView
{
    public const float CoolDownSeconds = 5;

    public required Button respawnButton { get; init; }

    /// <summary>Fills up as the cool-down runs out.</summary>
    public required Box fill { get; init; }

    public bool isInCoolDown { get; private set; } = true;

    private double _coolDownLeft = double.PositiveInfinity;

    public void OnRespawnButton()
    {
        if (!isInCoolDown)
        {
            StartCoolDown();
        }
    }

    protected override void OnInitialize() => ListenVerified<EventFinishCountDown>(_ => StartCoolDown());

    protected override void OnEnabled()
    {
        respawnButton.Interactable = false;
        respawnButton.Clicked += OnRespawnButton;
    }

    protected override void OnDisabled() => respawnButton.Clicked -= OnRespawnButton;

    protected override void OnUpdateView()
    {
        if (isInCoolDown && double.IsFinite(_coolDownLeft))
        {
            _coolDownLeft -= Clock.DeltaTime;
            fill.FillAmount = (float)Math.Clamp(1 - (_coolDownLeft / CoolDownSeconds), 0, 1);
            if (_coolDownLeft <= 0)
            {
                (isInCoolDown, respawnButton.Interactable, _coolDownLeft) = (false, true, double.PositiveInfinity);
            }
        }
        else if (!isInCoolDown && LocalInputPoller.playerActionSet?.RespawnCar.WasPressed == true)
        {
            // The button's own listeners come first; the race screen's respawn is one of them.
            respawnButton.Press();
        }
    }

    private void StartCoolDown()
    {
        (isInCoolDown, respawnButton.Interactable, _coolDownLeft) = (true, false, CoolDownSeconds);
        fill.FillAmount = 0;
    }
}
