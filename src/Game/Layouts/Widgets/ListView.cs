using Zanfrel.Engine.UI;
using Zanfrel.Game.Art;
using static Zanfrel.Game.Layouts.Kit;

namespace Zanfrel.Game.Layouts;

/// <summary>A scroll view that, while it has no rows, shows either that it is waiting for them or a helpful line.</summary>
public sealed class ListView : ScrollView
{
    // Room for the rows' focus rings inside the clip, and for the scroll bar beside them.
    private const float RingRoom = 12;
    private const float BarRoom = 28;

    private readonly Element _waiting;
    private readonly Element _empty;

    public ListView(Axis axis, Flow flow, string emptyText) : base(axis, new Element { Flow = flow }.Named("Content"))
    {
        Radius = Theme.Radius;
        MinHeight = 240;
        Content.Padding = axis == Axis.Vertical
            ? new Edges(RingRoom, RingRoom, BarRoom, RingRoom + 4)
            : new Edges(RingRoom, RingRoom, RingRoom, BarRoom + 4);
        EmptyIcon = Icon(Icons.Search, 88).Tinted(Theme.Slate);
        EmptyLabel = Paragraph(emptyText).Tinted(Theme.MutedText).Centered();
        _waiting = AddNotice(Spinner(), Text("Loading...").Tinted(Theme.MutedText));
        _empty = AddNotice(EmptyIcon, EmptyLabel);
    }

    /// <summary>Set it while the rows are being fetched, and clear it when they have come or failed to.</summary>
    public bool IsWaiting { get; set; }

    public Label EmptyLabel { get; }
    public Image EmptyIcon { get; }

    private bool HasRows
    {
        get
        {
            for (var i = 0; i < Content.Owner.Children.Count; i++)
            {
                if (Content.Owner.Children[i].Active)
                {
                    return true;
                }
            }

            return false;
        }
    }

    /// <summary>Destroys the rows and goes back to the start.</summary>
    public void Clear()
    {
        Content.Owner.DestroyChildren();
        Position = 0;
    }

    protected override void OnLateFrame()
    {
        _waiting.Active = IsWaiting && !HasRows;
        _empty.Active = !IsWaiting && !HasRows && EmptyLabel.Text != "";
    }

    private Element AddNotice(Element picture, Element words) =>
        Add(Column(picture, words).Centered().Floating(Engine.UI.Anchor.Fill, Theme.WideGap).Hidden());
}
