using Zanfrel.Engine.Hosting;
using Zanfrel.Engine.Scenes;
using Zanfrel.Engine.UI;

namespace Zanfrel.Game.Shell;

/// <summary>Shows the application's version in the label on its object.</summary>
public sealed class Version : Component
{
    public string standAlone = "";
    public string console = "";

    protected override void OnStarted()
    {
        standAlone = App.Version;
        Owner.Get<Label>()?.Text = standAlone;
    }
}
