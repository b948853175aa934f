using Zanfrel.Engine.UI;

namespace Zanfrel.Game.Menu;

/// <summary>A message over whatever screen is active.</summary>
public class VelmoraUIPopup : VelmoraUIScreen
{
    internal Label _text = null!;
    internal Label _header = null!;

    private TaskCompletionSource<bool>? _taskCompletionSource;

    public virtual void OpenPopup(string? msg, string? header)
    {
        _header.Text = header ?? "";
        _text.Text = msg ?? "";
        Show();
    }

    /// <summary>Completes when the popup hides, or when another awaited message takes its place.</summary>
    public virtual Task OpenPopupAsync(string? msg, string? header)
    {
        _taskCompletionSource?.TrySetResult(true);

        // Whoever waits may open the popup again, so they go on only when this call, or the hide, is over.
        _taskCompletionSource = new TaskCompletionSource<bool>(TaskCreationOptions.RunContinuationsAsynchronously);
        OpenPopup(msg, header);
        return _taskCompletionSource.Task;
    }

    public override void Hide()
    {
        base.Hide();
        _taskCompletionSource?.TrySetResult(true);
        _taskCompletionSource = null;
    }
}
