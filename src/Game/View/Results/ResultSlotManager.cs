using Zanfrel.Engine.Rendering;
using Zanfrel.Engine.Scenes;

namespace Zanfrel.Game.View;

/// <summary>The finish panel's rows, one for each place: labelled, and shaded from green for the winner toward red.</summary>
public sealed class ResultSlotManager : Component
{
    private static readonly Color First = new(0, 1, 0);
    private static readonly Color Last = new(0.5f, 0.21f, 0.23f);

    public static ResultSlotUI? localPlayer { get; set; }

    public required IReadOnlyList<ResultSlotUI> slots { get; init; }

    /// <summary>"1st", "2nd", "3rd", and then the number with "th", whatever it is.</summary>
    public static (string Text, float Size) LabelOf(int index) => index switch
    {
        0 => ("1st", 60),
        1 => ("2nd", 50),
        2 => ("3rd", 40),
        _ => ($"{index + 1}th", 30),
    };

    public static Color ColorOf(int index, int count) => Color.Lerp(First, Last, Math.Clamp(index / (float)count, 0, 1));

    protected override void OnEnabled()
    {
        for (var i = 0; i < slots.Count; i++)
        {
            var (text, size) = LabelOf(i);
            slots[i].position.Text = text;
            slots[i].position.Style = slots[i].position.Style with { Size = size };
            slots[i].background.Color = ColorOf(i, slots.Count);
        }
    }
}
