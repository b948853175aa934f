namespace Zanfrel.Game.Shell;

/// <summary>Has no behaviour: the wallet is <see cref="Globals"/>.</summary>
public sealed class EcoSystem : Singleton<EcoSystem>;
