using Zanfrel.Engine.Scenes;
using Zanfrel.Engine.UI;

namespace Zanfrel.Game.Shell;

/// <summary>Listens to its button and does nothing: a <see cref="RedizaButton"/> rumbles by itself.</summary>
public sealed class VibrateButtonPress : Component
{
    protected override void OnEnabled() => Owner.Get<Button>()?.Clicked += static () => { };
}
