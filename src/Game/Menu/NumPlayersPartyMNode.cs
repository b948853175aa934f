/*
 * Lets the host step the size of a party between 2 and 10. The count is static, so it can be read
 * without the component and stays after the panel closes.
 */
using Zanfrel.Engine.Scenes;
using Zanfrel.Engine.UI;

namespace Zanfrel.Game.Menu;

/// <summary>How many places a hosted party has.</summary>
public sealed class NumPlayersPartyMNode(Label numPlayerText) : Component
{
    public const int Smallest = 2;
    public const int Largest = 10;
    private const int Usual = 5;

    public static int numberPlayers { get; private set; } = Usual;

    public void OnClickUp() => Show(Math.Min(numberPlayers + 1, Largest));

    public void OnClickDown() => Show(numberPlayers > Smallest ? numberPlayers - 1 : numberPlayers);

    /// <summary>
    /// Each opening starts again from 5, whatever was chosen before.
    /// </summary>
    protected override void OnEnabled() => Show(Usual);

    protected override void OnDisabled() => Show(numberPlayers);

    private void Show(int count)
    {
        numberPlayers = count;
        numPlayerText.Text = $"{count}";
    }
}
