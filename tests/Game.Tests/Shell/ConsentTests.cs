/*
 * Takes a new player through the consent form and checks that analytics follow the answer and that
 * a failing form does not block the start. The players come from `NewPlayer` and are launched by
 * hand, because the form belongs to the first launch. `Note` logs an event with position 3, and
 * counting those events in the analytics file shows which of them were kept.
 */
using System.Text.Json.Nodes;
using Zanfrel.Game.Platform;
using Zanfrel.Game.Shell;
using Zanfrel.Game.Tests.Harness;

namespace Zanfrel.Game.Tests.Shell;

public sealed class ConsentTests : Playtest
{
    private const string Form = "Your privacy";

    /// <summary>
    /// The test notes an event before the answer, after it and after a restart. "Accept" keeps the
    /// last two, and "Decline" keeps none.
    /// </summary>
    [Theory]
    [InlineData("Accept", "mouse", 2)]
    [InlineData("Decline", "keys", 0)]
    [InlineData("Decline", "pad", 0)]
    public async Task The_player_is_asked_once_and_analytics_keep_to_the_answer(string answer, string device, int eventsKept)
    {
        var ana = NewPlayer("Ana");
        await ana.Launch();
        await Wait(3);
        Assert.True(ana.Sees.Text(Form));
        Note(ana);

        await (device switch { "keys" => ana.PressByKeys(answer), "pad" => ana.PressByPad(answer), _ => ana.Press(answer) });
        await Until(() => ana.Read(() => AnalyticsManager.isInitialized));
        Assert.False(ana.Sees.Text(Form));
        Note(ana);

        await ana.Restart();
        // The answer outlives the restart, so the form does not come back.
        Assert.False(ana.Sees.Text(Form));
        Note(ana);

        var file = Path.Combine(ana.Folder, "analytics.jsonl");
        // A file that does not exist counts as one without events.
        var events = (File.Exists(file) ? File.ReadAllLines(file) : []).Select(line => JsonNode.Parse(line)!).ToList();
        Assert.Equal(eventsKept, events.Count(entry => (int?)entry["parameters"]!["position"] == 3));
        // After a decline the file must hold no events of other kinds either.
        Assert.Equal(eventsKept == 0, events.Count == 0);
    }

    [Theory]
    [InlineData(true, "Error loading form: No form today.")]
    [InlineData(false, "The consent form ended with an error: No form today.")]
    public async Task A_form_that_fails_to_load_or_to_show_does_not_hold_up_the_start(bool atLoad, string logged)
    {
        var ana = NewPlayer("Ana");
        ana.ExpectErrors("No form today.");
        var failure = new IOException("No form today.");

        // The service is exchanged before the first frame, so that the start already meets the
        // failing form.
        await ana.Launch(beforeFirstFrame: () => Services.Consent =
            atLoad ? new UnloadableConsent(failure) : new LocalConsent(_ => throw failure));

        await Until(() => ana.Read(() => AnalyticsManager.isInitialized));
        // The failure leaves consent unanswered, yet analytics have finished their initialization.
        Assert.Equal(ConsentStatus.Required, ana.Read(() => ConsentManager.consentResult));
        Assert.Equal([logged], ana.Log.Where(line => line.Contains(failure.Message)));
    }

    private static void Note(Player player) => player.Do(() => Services.Analytics.LogEvent("race_finished", ("position", 3)));

    /// <summary>
    /// The update succeeds and a form is announced, so the failure comes from loading alone. It
    /// arrives as a faulted task, not as an exception thrown by the call.
    /// </summary>
    private sealed class UnloadableConsent(Exception failure) : IConsentService
    {
        public ConsentStatus Status => ConsentStatus.Required;

        public bool IsFormAvailable => true;

        public Task UpdateAsync(bool underAgeOfConsent) => Task.CompletedTask;

        public Task<IConsentForm> LoadFormAsync() => Task.FromException<IConsentForm>(failure);
    }
}
