using System.Globalization;
using System.Numerics;
using System.Text;
using Zanfrel.Engine.Hosting;
using Zanfrel.Engine.Input;
using Zanfrel.Engine.Rendering;
using Zanfrel.Engine.Timing;

namespace Zanfrel.Engine.UI;

/// <summary>One line of text, typed into whenever it has the focus. Taking the focus selects all of it.</summary>
public class TextInput : Selectable, IDragHandler
{
    private const float CaretWidth = 3;
    private const double BlinkSeconds = 0.53;

    private readonly TextLayout _layout = new();
    private (string Text, TextStyle Style)? _shaped;
    private string _text = "";
    private int _caret;
    private int _mark;
    private float _scroll;
    private double _caretMovedAt;
    private bool _isEditing;
    private bool _wasJustSelected;

    /// <summary>Raised by the player and by the setter alike.</summary>
    public event Action<string>? Changed;

    /// <summary>Enter was pressed in it.</summary>
    public event Action? Submitted;

    /// <summary>A pad's first button was pressed on it: the player needs keys on the screen.</summary>
    public event Action? KeyboardRequested;

    public string Text
    {
        get => _text;
        set
        {
            var before = _text;
            SetWithoutNotify(value);
            if (_text != before)
            {
                Changed?.Invoke(_text);
            }
        }
    }

    /// <summary>In UTF-16 code units; a character is never cut in two.</summary>
    public int MaxLength { get; set; } = 256;
    public string Placeholder { get; set; } = "";
    public TextStyle Style { get; set; } = new();
    public Color TextColor { get; set; } = Color.White;
    public Color SelectionColor { get; set; } = Color.White with { A = 0.3f };

    /// <summary>Draws the caret though the focus is elsewhere, as it is on the keys of an on-screen keyboard.</summary>
    public bool AlwaysShowsCaret { get; set; }

    private Range Selection => Math.Min(_caret, _mark)..Math.Max(_caret, _mark);

    private Rect Room => Padding.Shrink(new Rect(Vector2.Zero, Size));

    public void SetWithoutNotify(string text)
    {
        _text = Clean(text, MaxLength);

        // A listener that corrects what is being typed must not leave it selected, or the next key would wipe it.
        if (_isEditing)
        {
            PutCaret(Math.Min(_caret, _text.Length), extend: false);
        }
        else
        {
            SelectAll();
        }
    }

    public void SelectAll() => (_mark, _caret) = (0, _text.Length);

    /// <summary>Puts the text in place of the selection, as much of it as there is room for.</summary>
    public void Type(string text)
    {
        var (before, after) = (_text[..Selection.Start], _text[Selection.End..]);
        before += Clean(text, MaxLength - before.Length - after.Length);
        _caret = before.Length;
        _isEditing = true;
        try
        {
            Text = before + after;
        }
        finally
        {
            _isEditing = false;
        }
    }

    public void Backspace() => Erase(-1);

    public void Paste() => Type(App.Clipboard.Trim());

    public override void OnSelect()
    {
        SelectAll();
        _wasJustSelected = true;
    }

    void IDragHandler.OnDragBegin(Vector2 screenPoint) => PutCaret(IndexAt(screenPoint), extend: false);

    void IDragHandler.OnDrag(Vector2 screenPoint) => PutCaret(IndexAt(screenPoint), extend: true);

    internal override void PointerDown(Vector2 screenPoint)
    {
        if (!_wasJustSelected)
        {
            PutCaret(IndexAt(screenPoint), Keyboard.Shift);
        }
    }

    internal override void Submit()
    {
        if (Pads.WasPressed(PadButton.South))
        {
            KeyboardRequested?.Invoke();
        }
        else if (!Keyboard.WasPressed(Key.Space))
        {
            Submitted?.Invoke();
        }
    }

    // An arrow key leaves the field only on a fresh press with the caret already at that end; a pad always does.
    internal override bool Move(Vector2 direction)
    {
        var key = direction.X < 0 ? Key.Left : Key.Right;
        if (direction.X == 0 || !(Keyboard.IsDown(key) || Keyboard.WasPressed(key)))
        {
            return false;
        }

        var before = (_caret, _mark);
        var edge = direction.X < 0 ? Selection.Start.Value : Selection.End.Value;
        PutCaret(_caret != _mark && !Keyboard.Shift ? edge : Neighbour((int)direction.X), Keyboard.Shift);
        return before != (_caret, _mark) || Keyboard.Shift || !Keyboard.WasPressed(key);
    }

    internal override void Draw(Painter painter)
    {
        base.Draw(painter);
        var (room, hasCaret) = (Room, (IsSelected && Interactable) || AlwaysShowsCaret);
        var (caret, mark) = (Shaped.OffsetOf(_caret), Shaped.OffsetOf(_mark));
        var overhang = Math.Max(0, Shaped.OffsetOf(_text.Length) - room.Width);
        _scroll = hasCaret ? Math.Min(overhang, Math.Min(caret, Math.Max(_scroll, caret - room.Width))) : 0;

        painter.ClipTo(room.Inflate(CaretWidth).Transform(Placement.ToScreen));
        var height = Style.Size * Style.LineHeight;
        var line = new Rect(room.Left - _scroll, room.Center.Y - height / 2, room.Width, height);
        if (hasCaret && caret != mark)
        {
            painter.Box(new Rect(line.Left + Math.Min(caret, mark), line.Top, Math.Abs(caret - mark), height), 4, SelectionColor);
        }

        painter.Text(Shaped, Style, line, UI.Anchor.Left, _text == "" ? TextColor with { A = 0.35f } : TextColor);
        if (hasCaret && (Clock.Now - _caretMovedAt) % (2 * BlinkSeconds) < BlinkSeconds)
        {
            painter.Box(new Rect(line.Left + caret - CaretWidth / 2, line.Top, CaretWidth, height), 1, TextColor);
        }
    }

    protected override void OnFrame()
    {
        // The space that pressed a button, which then handed the focus here, is not typing.
        var isLeftOver = _wasJustSelected && Keyboard.WasPressed(Key.Space);
        _wasJustSelected = false;
        if (isLeftOver || !IsSelected || !Interactable || !Focus.CanReach(this))
        {
            return;
        }

        // AltGr arrives as Control, so what was typed comes before the shortcuts.
        if (Keyboard.TypedText != "")
        {
            Type(Keyboard.TypedText);
        }
        else if (Keyboard.Control)
        {
            ReadShortcuts();
        }

        if (Keyboard.WasPressedOrRepeated(Key.Backspace))
        {
            Erase(-1);
        }

        if (Keyboard.WasPressedOrRepeated(Key.Delete))
        {
            Erase(1);
        }

        if (Keyboard.WasPressed(Key.Home) || Keyboard.WasPressed(Key.End))
        {
            PutCaret(Keyboard.WasPressed(Key.Home) ? 0 : _text.Length, Keyboard.Shift);
        }
    }

    private TextLayout Shaped
    {
        get
        {
            var wanted = (_text == "" ? Placeholder : _text, Style);
            if (_shaped != wanted)
            {
                _layout.Shape(wanted.Item1, Style, rich: false);
                _layout.Measure(float.PositiveInfinity, wrap: false);
                _shaped = wanted;
            }

            return _layout;
        }
    }

    private static string Clean(string text, int maxLength)
    {
        var clean = new StringBuilder();
        foreach (var rune in text.EnumerateRunes().Where(rune => !Rune.IsControl(rune)))
        {
            if (clean.Length + rune.Utf16SequenceLength > maxLength)
            {
                break;
            }

            clean.Append(rune.ToString());
        }

        return clean.ToString();
    }

    private void ReadShortcuts()
    {
        if (Keyboard.WasPressed(Key.A))
        {
            SelectAll();
        }

        if (Keyboard.WasPressedOrRepeated(Key.V))
        {
            Paste();
        }

        if (_caret != _mark && (Keyboard.WasPressed(Key.C) || Keyboard.WasPressed(Key.X)))
        {
            App.Clipboard = _text[Selection];
        }

        if (Keyboard.WasPressed(Key.X))
        {
            Type("");
        }
    }

    private void Erase(int direction)
    {
        if (_caret == _mark)
        {
            _caret = Neighbour(direction);
        }

        Type("");
    }

    private int Neighbour(int direction)
    {
        var starts = StringInfo.ParseCombiningCharacters(_text);
        return direction < 0
            ? starts.LastOrDefault(start => start < _caret)
            : starts.FirstOrDefault(start => start > _caret, _text.Length);
    }

    private int IndexAt(Vector2 screenPoint) =>
        Math.Min(_text.Length, Shaped.IndexAt(ToLocal(screenPoint).X - Room.Left + _scroll) ?? _text.Length);

    private void PutCaret(int index, bool extend) => (_caret, _mark, _caretMovedAt) = (index, extend ? _mark : index, Clock.Now);
}
