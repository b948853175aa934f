/*
 * Shows one pending friend request and sends the player's answer to it. SetPlayerIDBackend has to
 * run first, because it stores the sender's id that both answers send. Accepting and declining
 * differ only in the cloud function, its arguments and the log texts; both go through Answer,
 * which locks the buttons during the call and has the panel relist after a success.
 */
using Zanfrel.Engine.Diagnostics;
using Zanfrel.Engine.Scenes;
using Zanfrel.Engine.UI;
using Zanfrel.Game.Platform;
using Zanfrel.Game.Shell;
using Zanfrel.Online.Backend;

namespace Zanfrel.Game.Social;

/// <summary>A friend request that another player sent, to accept or decline.</summary>
public sealed class RequestSlot : Component
{
    public string backendID = "";
    public Label friendNameText = null!;
    public Label backendIDText = null!;
    public Button buttonAccept = null!;
    public Button buttonDecline = null!;

    public void SetPlayerIDBackend(string id)
    {
        backendID = id;
        backendIDText.Text = id;
        Log.Info($"Friend request received from: {id}");
        Services.Backend.Call(
            new GetProfileRequest(id),
            profile =>
            {
                // The panel may have destroyed this slot, by a relist or a close, while the
                // profile was on its way.
                if (!IsDestroyed)
                {
                    friendNameText.Text = profile.DisplayName ?? PlayerData.Unknown;
                }
            },
            error => Log.Error($"Error getting player profile: {error.Report}"));
    }

    public void OnClickAcceptFriendRequest()
    {
        Log.Info($"Accepting friend request from: {backendID}");
        // In the arguments this player's own id comes first and the sender's second; declining
        // keeps the same order.
        Answer(
            FunctionNames.AcceptFriendRequest,
            new AcceptFriendRequestArguments(BackendLogin.backendID, backendID),
            "Friend request accepted successfully.",
            "Error accepting friend request: ");
    }

    public void OnClickDeclineFriendRequest()
    {
        Log.Info($"Declining friend request from: {backendID}");
        Answer(
            FunctionNames.DeclineFriendRequest,
            new DeclineFriendRequestArguments(BackendLogin.backendID, backendID),
            "Friend request declined successfully.",
            "Error declining friend request: ");
    }

    private void Answer(string function, object arguments, string done, string failed)
    {
        // One answer is enough; a second press while it travels would be refused.
        (buttonAccept.Interactable, buttonDecline.Interactable) = (false, false);
        // Looked up before the call, since the slot may be destroyed by the time the answer comes.
        var panel = Owner.GetInParents<FriendsPanel>();
        BackendManager.Instance.ExecuteCloudFunction(
            function,
            arguments,
            _ =>
            {
                Log.Info(done);
                if (!IsDestroyed)
                {
                    Owner.Active = false;
                }

                // Runs even if this slot is gone, because the answer changed both lists; Relist
                // does nothing while the panel is closed.
                panel?.Relist();
            },
            error =>
            {
                Log.Error(failed + error.Report);
                if (!IsDestroyed)
                {
                    (buttonAccept.Interactable, buttonDecline.Interactable) = (true, true);
                }
            });
    }
}
