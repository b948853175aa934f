/*
 * Base for interface tests, which act on a canvas through a simulated player instead of a real
 * window. The constructor puts the canvas into the scene, and Show adds an element and steps the
 * engine once before handing it back. Buttons made here append their names to Presses, so a test
 * can check which were pressed and in what order.
 */
using Zanfrel.Engine.UI;

namespace Zanfrel.Engine.Tests.UI;

/// <summary>An empty canvas on a headless engine, and a player in front of it.</summary>
public abstract class UiTest : IDisposable
{
    protected UiTest()
    {
        // Engine and Canvas are set by their initializers, which run before this body. The driver
        // gets the step as a callback, so it can advance the same engine the test uses.
        Player = new UiDriver(Engine.Host, () => Engine.Step());
        Engine.Scene.Add(Canvas.Owner);
    }

    protected TestEngine Engine { get; } = new();
    protected Canvas Canvas { get; } = new();
    protected UiDriver Player { get; }

    /// <summary>The names of the buttons that were pressed.</summary>
    protected List<string> Presses { get; } = [];

    protected static string? Focused => Focus.Selected?.Owner.Name;

    public void Dispose()
    {
        Engine.Dispose();
        GC.SuppressFinalize(this);
    }

    protected static T Holding<T>(T parent, params IEnumerable<Element> children)
        where T : Element
    {
        foreach (var child in children)
        {
            parent.Add(child);
        }

        return parent;
    }

    protected static Element Column(params IEnumerable<Element> children) =>
        Holding(new Element { Flow = Flow.Column() }, children);

    protected T Show<T>(T element)
        where T : Element
    {
        Canvas.Add(element);
        Engine.Step();
        return element;
    }

    protected Button Button(string name, Anchor? anchor = null)
    {
        var button = new Button { Width = 200, Height = 100, Anchor = anchor };
        button.Owner.Name = name;
        button.Clicked += () => Presses.Add(name);
        return button;
    }
}
