using System.Numerics;
using Zanfrel.Engine.Rendering;

namespace Zanfrel.Engine.UI;

/// <summary>
/// A canvas that stands on its object's place in the world and faces the main camera. It is as large as its content, shrinks and
/// at last fades with distance, and lies under every screen.
/// </summary>
public class WorldLabel : Canvas
{
    private const float SmallestScale = 0.55f;
    private const float FadeShare = 0.25f;

    private Vector2 _foot;
    private float _distance;

    public WorldLabel() => (Order, Inert) = (int.MinValue, true);

    /// <summary>Up to this distance it has its full size.</summary>
    public float NearDistance { get; set; } = 12;

    /// <summary>From this distance on it is not seen.</summary>
    public float FarDistance { get; set; } = 80;

    internal override float Depth => _distance;

    internal override void Lay(Placement window, List<Element> shown)
    {
        if (Camera.Main?.TryProject(Owner.Position, out _foot, out _distance) != true || _distance >= FarDistance)
        {
            return;
        }

        _foot *= window.Clip.Size / Ui.Scale;
        FollowTree();
        Arrange(new Rect(Vector2.Zero, Measure(ReferenceSize.X)), UI.Anchor.Fill);
        var opacity = Math.Min(1, (1 - _distance / FarDistance) / FadeShare);
        Place(window with { Tint = window.Tint with { W = opacity } }, shown);
    }

    private protected override Matrix3x2 ToParent() =>
        Matrix3x2.CreateTranslation(-Size.X / 2, -Size.Y)
        * Matrix3x2.CreateScale(Math.Clamp(NearDistance / _distance, SmallestScale, 1))
        * Matrix3x2.CreateTranslation(_foot);
}
