/*
 * Checks that popups answer exactly once, with a bare engine and a canvas in place of the whole
 * game: a confirmation runs one callback, and a message that is awaited always completes its task.
 */
using Zanfrel.Engine.Tests;
using Zanfrel.Engine.UI;
using Zanfrel.Game.Layouts;
using Zanfrel.Game.Menu;

namespace Zanfrel.Game.Tests.Menu;

public sealed class PopupTests : IDisposable
{
    private readonly TestEngine _engine = new();

    public void Dispose() => _engine.Dispose();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_confirmation_acts_on_its_first_press_alone_and_is_gone_soon_after(bool accepts)
    {
        var popup = PopupLayout.Confirmation();
        _engine.Scene.Add(new Canvas().Holding(popup.Owner.Get<Element>()!).Owner);
        var (accepted, cancelled) = (0, 0);
        popup.SetPopup("Buy", "Buy the car?", "Buy", "No", () => accepted++, () => cancelled++);
        _engine.Step();

        var button = accepts ? popup.acceptButton : popup.cancelButton;
        // No frame passes between these three presses, so the popup must refuse the later ones by
        // itself, before it is destroyed.
        button.Press();
        button.Press();
        (accepts ? popup.cancelButton : popup.acceptButton).Press();
        _engine.Run(0.4);

        Assert.Equal(accepts ? (1, 0) : (0, 1), (accepted, cancelled));
        Assert.True(popup.IsDestroyed);
    }

    [Fact]
    public void A_message_that_is_waited_for_lets_the_waiter_go_when_it_hides_or_another_takes_its_place()
    {
        var popup = PopupLayout.Message();
        _engine.Scene.Add(new Canvas().Holding(popup.Owner.Get<Element>()!).Owner);

        // Both calls share one popup, so the second takes over the first one's text. The first
        // task must complete then, or its waiter would hang for good.
        var first = popup.OpenPopupAsync("The room is full.", "Connection Failed");
        var second = popup.OpenPopupAsync("The room does not exist.", "Connection Failed");
        _engine.Step();
        Assert.Equal((true, false), (first.IsCompleted, second.IsCompleted));

        popup.Hide();
        _engine.Step();
        Assert.True(second.IsCompleted);
    }
}
