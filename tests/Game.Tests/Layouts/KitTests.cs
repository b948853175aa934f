/*
 * Drives the kit's picker, field and list through a real engine by mouse and pad, then checks what
 * they show. ShowPage puts a control on a page and steps the engine; clicks and pad presses go
 * through the shared driver. The page's back action counts in _backPresses, which tells a back
 * press taken by an open list or keyboard from one that reached the page.
 */
using Zanfrel.Engine.Input;
using Zanfrel.Engine.Tests;
using Zanfrel.Engine.UI;
using Zanfrel.Game.Layouts;
using static Zanfrel.Game.Layouts.Kit;

namespace Zanfrel.Game.Tests.Layouts;

public sealed class KitTests : IDisposable
{
    private readonly TestEngine _engine = new();
    private readonly UiDriver _player;
    private int _backPresses;

    public KitTests() => _player = new UiDriver(_engine.Host, () => _engine.Step());

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void APickerIsWorkedByMouseOrPadAndBackClosesOnlyItsList()
    {
        var picker = Picker([.. Enumerable.Range(1, 20).Select(size => $"{size} players")]);
        var picks = new List<int>();
        picker.Changed += picks.Add;
        ShowPage(picker.At(Anchor.Bottom));

        _player.Click("1 players");
        _player.Click("19 players");
        // South opens the list at 19 players, Up moves to 18 players and South picks it, index 17.
        // The next round ends with East, which closes the list without a pick or a back press.
        Press(PadButton.South, PadButton.Up, PadButton.South);
        Press(PadButton.South, PadButton.Up, PadButton.East);

        Assert.Equal([18, 17], picks);
        Assert.Equal(("18 players", false, true, 0), (picker.Caption!.Text, picker.IsOpen, picker.IsSelected, _backPresses));
    }

    [Fact]
    public void AFieldIsFilledInByPadAloneOrMouseAlone()
    {
        var field = Field("Code", maxLength: 3);
        ShowPage(field.At(Anchor.Center));

        Press(PadButton.Down, PadButton.South);
        _engine.Run(0.3);
        // The four South presses type G, T, T and a T beyond the limit of 3; West erases one,
        // leaving GT.
        Press(PadButton.South, PadButton.Up, PadButton.South, PadButton.South, PadButton.South, PadButton.West, PadButton.East);
        Assert.Equal(("GT", true, 0), (field.Text, field.IsSelected, _backPresses));

        _player.Click("Keyboard");
        _engine.Run(0.3);
        // Typing replaces the old GT; Shift switches the keys to small letters.
        Array.ForEach(["A", "Shift", "n", "7", "Done"], _player.Click);
        Assert.Equal("An7", field.Text);
        Assert.Null(Ui.Modal);
    }

    [Fact]
    public void AListWithoutRowsSaysWhetherItWaitsOrIsEmpty()
    {
        var list = ScrollList("No friends yet.").Set(l => l.IsWaiting = true);
        ShowPage(list);
        Assert.Equal(["Page", "Loading..."], _player.Texts);

        list.Content.Add(Text("Ana"));
        list.IsWaiting = false;
        _engine.Step();
        Assert.Equal(["Page", "Ana"], _player.Texts);

        list.Clear();
        _engine.Step();
        Assert.Equal(["Page", "No friends yet."], _player.Texts);
    }

    private void ShowPage(Element body)
    {
        _engine.Scene.Add(new Canvas().Holding(Page("Page", () => _backPresses++, body)).Owner);
        _engine.Step();
    }

    private void Press(params PadButton[] buttons) => Array.ForEach(buttons, _player.Press);
}
