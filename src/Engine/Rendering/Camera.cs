using System.Numerics;
using Zanfrel.Engine.Hosting;
using Zanfrel.Engine.Scenes;

namespace Zanfrel.Engine.Rendering;

/// <summary>Looks along its object's forward axis at every loaded scene.</summary>
public sealed class Camera : Component
{
    private static readonly List<Camera> Running = [];

    private Sky? _sky;

    /// <summary>The camera that fills the window: of the running ones, the last to be enabled.</summary>
    public static Camera? Main => Running.Count > 0 ? Running[^1] : null;

    public Atmosphere Atmosphere { get; init; } = new();

    /// <summary>From the top of the window to its bottom, in degrees.</summary>
    public float FieldOfView { get; set; } = 60;

    public float NearClip { get; set; } = 0.3f;

    public float FarClip { get; set; } = 1000;

    /// <inheritdoc cref="Viewpoint.ShadowRadius"/>
    public float? ShadowRadius { get; init; }

    /// <summary>
    /// A close look at a small set costs so little that the middle quality level draws it like the highest, while its scene
    /// is the only one loaded: beside another, such as a finished race, the larger buffers would come on top of that one's.
    /// </summary>
    public bool IsCloseUp { get; init; }

    public Viewpoint Viewpoint =>
        new(Owner.Position, Owner.Rotation, FieldOfView, NearClip, FarClip) { ShadowRadius = ShadowRadius };

    private bool IsAlone => World.Scenes.All(scene => scene == Owner.Scene || scene == World.Persistent);

    /// <summary>Finds a point of the world in the window. False when it is behind the camera.</summary>
    /// <param name="viewport">From (0, 0) at the top left to (1, 1); outside that range when the point is off screen.</param>
    /// <param name="distance">How far ahead of the camera the point lies.</param>
    public bool TryProject(Vector3 world, out Vector2 viewport, out float distance)
    {
        var size = Display.Size;
        var clip = Vector4.Transform(world, Viewpoint.ViewProjection((float)size.Width / size.Height));
        distance = clip.W;
        viewport = distance > NearClip ? new Vector2(1 + clip.X / distance, 1 - clip.Y / distance) / 2 : default;
        return distance > NearClip;
    }

    /// <summary>Fills a frame with all that this camera sees.</summary>
    internal void Capture(RenderFrame frame)
    {
        var quality = IsCloseUp && Display.Quality == QualityLevel.Medium && IsAlone ? QualityProfile.CloseUp : QualityProfile.Current;
        frame.Begin(Viewpoint, Atmosphere, quality, Display.Size);
        foreach (var drawable in Drawable.Running)
        {
            drawable.Draw(frame);
        }

        _sky?.Draw(frame);
        frame.End();
    }

    protected override void OnCreated() => _sky = Atmosphere.HasSky ? new Sky(Atmosphere) : null;

    protected override void OnEnabled() => Running.Add(this);

    protected override void OnDisabled() => Running.Remove(this);

    protected override void OnDestroyed() => _sky?.Dispose();
}
