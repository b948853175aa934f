using Zanfrel.Engine.Diagnostics;
using Zanfrel.Engine.Scenes;
using Zanfrel.Engine.Timing;
using Zanfrel.Engine.UI;
using Zanfrel.Game.Economy;
using Zanfrel.Game.Menu;
using Zanfrel.Game.Shell;

namespace Zanfrel.Game.View;

/// <summary>The finish: who came in where, how long the others have left, and the way on to the result.</summary>
public sealed class VIEW_Goal : VIEWBase
{
    public required Label timeLeftText { get; init; }

    public required Button continueButton { get; init; }

    public required ResultSlotManager resultSlotManager { get; init; }

    public override void OnSelect()
    {
    }

    public override void OnBack()
    {
    }

    public void OnContinueButton() => ContinueAsync().Forget();

    protected override void OnUpdateView()
    {
        if (continueButton.Active && !continueButton.IsSelected)
        {
            continueButton.Select();
        }
    }

    /// <summary>
    /// The race is over for this device: the record that would rejoin it goes too, or the next start would rejoin a finished
    /// race and score it again.
    /// </summary>
    private async Task ContinueAsync()
    {
        continueButton.Active = false;
        ReconnectStore.Reset();
        Runner.Shutdown();
        await Clock.NextFrame();
        World.Find<VelmoraUIController>()?.Show<VelmoraUIResult>();
    }
}
