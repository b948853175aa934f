using Zanfrel.Engine.Scenes;
using Zanfrel.Engine.Storage;
using Zanfrel.Engine.UI;

namespace Zanfrel.Game.View;

/// <summary>The driver's name and flag, floating over the car. Its label always faces the camera by itself.</summary>
public sealed class CarCanvas : Component
{
    public required Label name { get; init; }

    public required Image flag { get; init; }

    public Label? debugText { get; init; }

    public void SetName(string text) => name.Text = text;

    /// <summary>An unknown code shows no flag.</summary>
    public void SetFlag(string countryCode) => flag.Sprite = Resources.Load<Sprite>($"Flags/{countryCode}");

    public void SetDebugInfo(string info)
    {
        if (debugText is not null)
        {
            debugText.Text = info;
        }
    }
}
