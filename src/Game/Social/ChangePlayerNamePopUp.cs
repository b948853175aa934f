/*
 * Edits the player's display name and sends it to the backend. Each change of the text is cut to
 * the maximum length and decides whether OK can be pressed. OK sends the name and closes the popup
 * without waiting; the reply alone updates the menu label and the stored name.
 */
using Zanfrel.Engine.Scenes;
using Zanfrel.Engine.Storage;
using Zanfrel.Engine.UI;
using Zanfrel.Game.Menu;
using Zanfrel.Game.Platform;
using Zanfrel.Online.Backend;

namespace Zanfrel.Game.Social;

/// <summary>Lets the player choose the name that leaderboards, friends and races show.</summary>
public sealed class ChangePlayerNamePopUp : Component
{
    public const int MaxLength = 10;

    private const double CloseSeconds = 0.3;

    public TextInput inputField = null!;
    public Button okButton = null!;

    /// <summary>Cuts to the length, but never between the two halves of a character outside the basic plane.</summary>
    public static string Cut(string text)
    {
        if (text.Length <= MaxLength)
        {
            return text;
        }

        // If the tenth char is the first half of a pair, its second half would be lost, so 9 chars
        // are kept instead of 10.
        var length = char.IsHighSurrogate(text[MaxLength - 1]) ? MaxLength - 1 : MaxLength;
        return text[..length];
    }

    public void OnValueChanged(string text)
    {
        var cut = Cut(text);
        if (cut != text)
        {
            // Writes the cut text back silently, so the correction does not call this method
            // again.
            inputField.SetWithoutNotify(cut);
        }

        okButton.Interactable = cut != "";
    }

    public void OnOkButton()
    {
        ChangeName();
        Close();
    }

    public void OnCancelButton() => Close();

    public void ChangeName()
    {
        var name = inputField.Text;
        if (name == "")
        {
            return;
        }

        // The menu outlives the popup, so a late reply still lands.
        var menu = Owner.GetInParents<VelmoraUIMain>();
        // With no error handler, a refused or failed request leaves the old name in the label and
        // in the preferences.
        Services.Backend.Call(new SetDisplayNameRequest(name), _ => ResultCallback(menu, name), onError: null);
    }

    protected override void OnStarted()
    {
        inputField.SetWithoutNotify(Preferences.GetString(PlayerChoices.NameKey, ""));
        // The silent set above raises no event, so this call is what cuts a stored name and sets
        // the OK button.
        OnValueChanged(inputField.Text);
        okButton.Select();
    }

    private static void ResultCallback(VelmoraUIMain? menu, string name)
    {
        menu?.playerUsername.Text = name;
        PlayerChoices.Name = name;
        Preferences.Save();
    }

    /// <summary>
    /// Switches OK off and makes the popup inert first, because the object lives on for 0.3 seconds
    /// and must not take a second press. The focus goes back to the menu meanwhile.
    /// </summary>
    private void Close()
    {
        okButton.Interactable = false;
        Owner.GetInParents<VelmoraUIMain>()?.selectedUIElement?.Select();
        Owner.Get<Element>()!.Inert = true;
        After(CloseSeconds, Owner.Destroy);
    }
}
