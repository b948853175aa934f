using Zanfrel.Engine.Scenes;

namespace Zanfrel.Game.Platform;

/// <summary>A store that charges nothing. Its own dialogue says so, and the player confirms or cancels there.</summary>
/// <param name="buildDialogue">Makes the dialogue for a product; its buttons report whether the player bought it.</param>
public sealed class TestStore(Func<string, Action<bool>, SceneObject> buildDialogue) : IStore
{
    private readonly HashSet<string> _products = [];
    private SceneObject? _open;

    public Task<string?> StartAsync(IReadOnlyList<string> productIds)
    {
        _products.UnionWith(productIds);
        return Task.FromResult<string?>(null);
    }

    public bool IsAvailable(string productId) => _products.Contains(productId);

    public async Task<StorePurchase> BuyAsync(string productId)
    {
        if (!IsAvailable(productId))
        {
            return new StorePurchase(productId, "", StorePurchase.ProductUnavailable);
        }

        // One dialogue at a time, as a real store would: a second purchase waits its turn behind the first.
        while (_open is { IsDestroyed: false })
        {
            await Engine.Timing.Clock.NextFrame();
        }

        var answer = new TaskCompletionSource<bool>(TaskCreationOptions.RunContinuationsAsynchronously);
        _open = World.Persistent.Add(buildDialogue(productId, bought => answer.TrySetResult(bought)));

        // A dialogue closed some other way, by a scene change or by quitting, is a purchase not made.
        using var gone = _open.Add(new Presence()).Lifetime.Register(() => answer.TrySetResult(false));
        var bought = await answer.Task;
        _open.Destroy();
        return bought
            ? new StorePurchase(productId, $"test-{Guid.NewGuid():N}", null)
            : new StorePurchase(productId, "", StorePurchase.UserCancelled);
    }

    public void Complete(StorePurchase purchase)
    {
    }

    /// <summary>Only there for its lifetime, which ends with the dialogue's.</summary>
    private sealed class Presence : Component
    {
    }
}
