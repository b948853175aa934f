using System.Numerics;
using Zanfrel.Engine.Hosting;
using Zanfrel.Engine.Input;

namespace Zanfrel.Engine.UI;

/// <summary>A player at a headless host: reads what is on screen, and works the real mouse, keys and pad.</summary>
/// <param name="step">Runs one frame.</param>
public sealed class UiDriver(HeadlessHost host, Action step)
{
    private Pad? _pad;

    /// <summary>Every text that can be seen, in drawing order.</summary>
    public IEnumerable<string> Texts => Ui.Shown.Where(element => element.IsVisible).Select(TextOf).Where(text => text != "");

    public Pad Pad => _pad ??= host.PlugPad();

    /// <summary>The enabled controls within reach, topmost last.</summary>
    public IEnumerable<Selectable> Controls => Ui.Reachable
        .Where(element => element.IsPlaced)
        .Select(element => element.Owner.GetInParents<Selectable>())
        .OfType<Selectable>()
        .Where(control => control.Interactable && control.ScreenRect.Width > 1)
        .Distinct();

    /// <summary>Whether any visible text contains this, in any letter case.</summary>
    public bool Sees(string text) => Texts.Any(shown => shown.Contains(text, StringComparison.OrdinalIgnoreCase));

    /// <summary>The topmost control within reach that has this object name, or this very text on it.</summary>
    public Selectable? TryFind(string nameOrText) => Ui.Reachable
        .Where(element => element.IsPlaced && (Matches(element.Owner.Name, nameOrText) || Matches(TextOf(element), nameOrText)))
        .Select(element => element.Owner.GetInParents<Selectable>())
        .LastOrDefault(control => control is not null && (control is not ScrollView || Matches(control.Owner.Name, nameOrText)));

    public Selectable Find(string nameOrText) => TryFind(nameOrText)
        ?? throw new InvalidOperationException($"No control '{nameOrText}' within reach among: {string.Join(" | ", Texts)}");

    public void Click(string nameOrText) => Click(Find(nameOrText));

    /// <summary>Scrolls the element into view and clicks its middle. Throws if something else would take the click.</summary>
    public void Click(Element element)
    {
        if (Focus.ViewAround(element) is { } view && !element.Contains(element.ScreenRect.Center))
        {
            view.Position = view.OffsetOf(element);
            step();
        }

        var point = element.ScreenRect.Center;
        var hit = Pointer.HitTest(point);
        if (hit is null || !(hit.IsWithin(element) || element.IsWithin(hit)) || !Focus.CanReach(element))
        {
            throw new InvalidOperationException($"A click on {element.Owner} would land on {hit?.Owner.ToString() ?? "nothing"}.");
        }

        Drag(point, point);
    }

    /// <summary>In window pixels.</summary>
    public void Drag(Vector2 from, Vector2 to)
    {
        host.MoveMouse(from);
        host.SetMouseButton(MouseButton.Left, true);
        step();
        if (to != from)
        {
            host.MoveMouse(to);
            step();
        }

        host.SetMouseButton(MouseButton.Left, false);
        step();
    }

    public void Type(string text)
    {
        host.Type(text);
        step();
    }

    /// <summary>Holds the keys together for a frame, and lets them go.</summary>
    public void Press(params Key[] keys) => Tap(down => Array.ForEach(keys, key => host.SetKey(key, down)));

    public void Press(PadButton button) => Tap(down => host.SetPadButton(Pad, button, down));

    private static bool Matches(string shown, string wanted) => shown.Equals(wanted, StringComparison.OrdinalIgnoreCase);

    private static string TextOf(Element element) => element switch
    {
        Label { Enabled: true } label => label.PlainText,
        TextInput input => input.Text == "" ? input.Placeholder : input.Text,
        _ => "",
    };

    private void Tap(Action<bool> hold)
    {
        hold(true);
        step();
        hold(false);
        step();
    }
}
