using Zanfrel.Engine.Input;
using Zanfrel.Engine.Scenes;
using Zanfrel.Engine.UI;
using Zanfrel.Game.Economy;
using Zanfrel.Game.Menu;
using Zanfrel.Game.Tests.Harness;

namespace Zanfrel.Game.Tests.Monkey;

/// <summary>
/// A player who only wants to get back to the main menu: presses whatever says OK, Claim, Close, Back or Leave, else Escape.
/// From any screen that must lead home within a bounded time, to a menu that takes the next press.
/// </summary>
internal sealed class WayHome(Playtest test, Player player)
{
    /// <summary>Long enough for a lost connection to give up and say so, and for a count-up to finish.</summary>
    public const double MostSeconds = 120;

    private const double StepSeconds = 0.5;

    /// <summary>In the order that a player who wants out would try them. Quit leaves the game, not the screen.</summary>
    private static readonly string[] WaysOut =
        ["OK", "Claim", "Continue", "Close", "Not now", "Done", "Cancel", "Decline", "Back", "Leave", "End race", "Retry"];

    public async Task Go(string why)
    {
        var tried = new List<string>();
        for (var seconds = 0.0; !AtMenu(); seconds += StepSeconds)
        {
            Assert.True(seconds < MostSeconds, $"A dead end ({why}): no way back to the menu in {MostSeconds} s; pressed " +
                $"{string.Join(", ", tried.TakeLast(12))}\n  sees: {string.Join(" | ", player.Sees.Texts)}");
            var controls = player.Controls;
            var exit = WaysOut.Select(way => Array.Find(controls, control => control.Name == way))
                .FirstOrDefault(found => found.Name is not null);
            if (exit.Name is not null)
            {
                tried.Add(exit.Name);
                player.ClickAt(exit.Middle);
            }
            else
            {
                tried.Add("Escape");
                player.Tap(Key.Escape);
            }

            await test.Wait(StepSeconds);
        }

        await TakesInput(why);
    }

    /// <summary>The menu shows, nothing lies over it, and its race button is within reach.</summary>
    public bool AtMenu() => player.Read(() =>
        World.Find<VelmoraUIMain>() is { IsShowing: true }
        && Ui.Modal is null
        && World.Find<HomeScreenManager>() is { inputBlocker.Active: false }
        && Device.Ui.TryFind("Race") is { Interactable: true });

    /// <summary>A press on the menu opens the party screen, and Escape brings the menu back.</summary>
    private async Task TakesInput(string why)
    {
        // The menu's buttons slide in as it shows; a press lands once they stand.
        await test.Wait(1);
        var party = Array.Find(player.Controls, control => control.Name == "Party");
        Assert.True(party.Name is not null, $"The menu has no party button within reach ({why}).");
        player.ClickAt(party.Middle);
        await test.Until(() => player.Sees.Control("Create"), seconds: 10, what: $"the menu to take a press ({why})");
        player.Tap(Key.Escape);
        await test.Until(AtMenu, seconds: 10, what: $"Escape to lead back to the menu ({why})");
    }
}
