using Zanfrel.Engine.Hosting;
using Zanfrel.Engine.Scenes;
using Zanfrel.Engine.UI;

namespace Zanfrel.Engine.Rendering;

/// <summary>A picture of real models, taken at the highest quality: a car for the shop, a track for the picker.</summary>
/// <param name="Subject">A tree that is in no scene. Nothing in it wakes; it is drawn as it was built.</param>
/// <param name="Atmosphere">One without a sky and with a clear horizon gives a transparent background.</param>
public sealed record Photo(SceneObject Subject, Viewpoint Viewpoint, Atmosphere Atmosphere)
{
    /// <summary>A sprite whose photo is not set up or taken until it is first drawn. It stays blank on a headless host.</summary>
    public static Sprite AsSprite(string name, Resolution size, Func<Photo> setUp) =>
        Sprite.FromPixels(size.Width, size.Height, () => App.Host.Darkroom is { } darkroom
            ? setUp().Take(darkroom, size)
            : new byte[size.Width * size.Height * 4], name);

    /// <summary>
    /// Keeps a subject's meshes on the graphics card until disposed. A series of photos of one subject needs it: a piece of a
    /// split mesh forgets its corners once uploaded, and could not be uploaded again for the next picture.
    /// </summary>
    public static IDisposable Hold(SceneObject subject)
    {
        var renderers = subject.GetAllInChildren<MeshRenderer>();
        renderers.ForEach(renderer => renderer.Retain());
        return new Holding(renderers);
    }

    internal byte[] Take(IDarkroom darkroom, Resolution size)
    {
        var renderers = Subject.GetAllInChildren<MeshRenderer>();
        renderers.ForEach(renderer => renderer.Retain());
        try
        {
            using var sky = Atmosphere.HasSky ? new Sky(Atmosphere) : null;
            var frame = new RenderFrame();
            frame.Begin(Viewpoint, Atmosphere, QualityProfile.High, size);
            foreach (var drawable in Subject.GetAllInChildren<Drawable>().Where(drawable => drawable.Enabled))
            {
                drawable.Draw(frame);
            }

            sky?.Draw(frame);
            frame.End();
            return darkroom.Develop(frame);
        }
        finally
        {
            renderers.ForEach(renderer => renderer.Release());
        }
    }

    private sealed class Holding(List<MeshRenderer> renderers) : IDisposable
    {
        private bool _isReleased;

        public void Dispose()
        {
            if (!_isReleased)
            {
                _isReleased = true;
                renderers.ForEach(renderer => renderer.Release());
            }
        }
    }
}
