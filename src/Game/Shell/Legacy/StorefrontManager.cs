using Zanfrel.Engine.Scenes;

namespace Zanfrel.Game.Shell;

/// <summary>The game is tied to no storefront.</summary>
public sealed class StorefrontManager : Component
{
    public static bool Initialized => false;
}
