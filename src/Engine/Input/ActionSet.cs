namespace Zanfrel.Engine.Input;

/// <summary>The actions of one part of a game. They are kept up to date until the set is disposed.</summary>
public abstract class ActionSet : IDisposable
{
    private static readonly List<ActionSet> Live = [];

    private readonly List<InputAction> _actions = [];

    protected ActionSet()
    {
        Capture = new BindingCapture(_actions);
        Live.Add(this);
    }

    public BindingCapture Capture { get; }

    public void Dispose()
    {
        Live.Remove(this);
        GC.SuppressFinalize(this);
    }

    protected InputAction CreateAction(string name)
    {
        _actions.Add(new InputAction(name));
        return _actions[^1];
    }

    internal static void ReadAll()
    {
        for (var i = 0; i < Live.Count; i++)
        {
            Live[i]._actions.ForEach(static action => action.Read());
            Live[i].Capture.Listen();
        }
    }

    internal static void Clear() => Live.Clear();
}
