using Zanfrel.Engine.Animation;
using Zanfrel.Engine.Diagnostics;
using Zanfrel.Engine.Rendering;
using Zanfrel.Engine.Scenes;
using Zanfrel.Engine.UI;
using Zanfrel.Game.Platform;
using Zanfrel.Game.Shell;
using Zanfrel.Lockstep;
using Zanfrel.Online.Backend;

namespace Zanfrel.Game.View;

/// <summary>One finisher: place, flag, name and car, and a way to befriend another player.</summary>
public sealed class ResultSlotUI : Component
{
    private const float FlashSeconds = 0.5f;
    private const float EntranceSeconds = 0.35f;

    /// <summary>The flashing row turns white, under which only dark letters can be read.</summary>
    private static readonly Color DarkText = Color.Hex(0x1B1A38);

    private Tween? _flash;
    private (bool Add, bool Known) _friendControls;

    public required Box background { get; init; }

    public required Label position { get; init; }

    public required Label name { get; init; }

    public required Image flag { get; init; }

    public required Image car { get; init; }

    public required Element friend { get; init; }

    public required Element alreadyFriend { get; init; }

    public PlayerSlot playerRef { get; private set; }

    public string playerIDBackend { get; private set; } = "";

    public bool IsFlashing => _flash is not null;

    public void SetPlayerRef(PlayerSlot player) => playerRef = player;

    public void SetPlayerIDBackend(string backendId) => playerIDBackend = backendId;

    /// <summary>The local player's row flashes, once, however often it is marked.</summary>
    public void MarkPlayerLocalUI()
    {
        if (_flash is null)
        {
            var from = background.Color;
            (name.Color, position.Color) = (DarkText, DarkText);
            _flash = Owner.TweenValue(0, 1, FlashSeconds, share => background.Color = Color.Lerp(from, Color.White, share))
                .Looped(mode: LoopMode.BackAndForth);
        }

        ResultSlotManager.localPlayer = this;
    }

    public void SetCanBeFriend(bool canBeFriend)
    {
        if (!canBeFriend)
        {
            ShowFriendControls((false, _friendControls.Known));
            return;
        }

        var target = playerIDBackend;
        Services.Backend.Call(
            new GetFriendsRequest(),
            result =>
            {
                var isFriend = result.Friends.Any(known => known.BackendId == target);
                ShowFriendControls((!isFriend, isFriend));
            },
            error =>
            {
                Log.Error($"Error retrieving friends list: {error.Report}");
                ShowFriendControls((false, false));
            });
    }

    public void OnClickAddFriend(Element button)
    {
        button.Active = false;
        _friendControls.Add = false;
        BackendManager.Instance.SendFriendRequest(playerIDBackend, namePlayer: name.Text);
    }

    /// <summary>The row's entrance: it slides in from the side as it grows to its size.</summary>
    public void Activate()
    {
        var element = Owner.Get<Element>()!;
        element.Active = true;
        element.Scale = new(0.6f);
        element.Opacity = 0;
        Owner.TweenValue(0, 1, EntranceSeconds, share => (element.Scale, element.Opacity) = (new(0.6f + (0.4f * share)), share))
            .Eased(Ease.OutBack);
    }

    /// <summary>
    /// A row starts with neither control; one filled while the finish panel was still hidden, for a player who finished
    /// first, keeps what the friends list decided, or nobody could befriend those who finished ahead of them.
    /// </summary>
    protected override void OnEnabled() => (friend.Active, alreadyFriend.Active) = _friendControls;

    private void ShowFriendControls((bool Add, bool Known) controls)
    {
        _friendControls = controls;
        (friend.Active, alreadyFriend.Active) = controls;
    }
}
