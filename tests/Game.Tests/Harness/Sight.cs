using Zanfrel.Engine.UI;

namespace Zanfrel.Game.Tests.Harness;

/// <summary>What is on a player's screen.</summary>
public sealed class Sight(Player player)
{
    public string[] Texts => player.Read(() => Device.Ui.Texts.ToArray());

    /// <summary>The caption of the control that has the focus, or else its object's name.</summary>
    public string? Focused => player.Read(() => (Focus.Selected as Button)?.Caption?.PlainText ?? Focus.Selected?.Owner.Name);

    /// <summary>Whether any visible text contains this, in any letter case.</summary>
    public bool Text(string text) => player.Read(() => Device.Ui.Sees(text));

    /// <summary>Whether a control with this text or object name is within reach and enabled.</summary>
    public bool Control(string nameOrText) => player.Read(() => Device.Ui.TryFind(nameOrText) is { Interactable: true });

    /// <summary>The text of the topmost visible label on or inside the object of that name.</summary>
    public string? TextOf(string objectName) => player.Read(() =>
        Ui.Shown.LastOrDefault(element => element.IsVisible && element.Owner.Name == objectName)
            ?.Owner.GetInChildren<Label>()?.PlainText);
}
