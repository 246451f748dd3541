using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;
using CorsairIsles.Widgets;

namespace CorsairIsles.Player;

/// <summary>
/// The player's own avatar with its quality frame. While active it follows every avatar change; a change made
/// while it is hidden shows when it becomes active again. It never turns gray.
/// </summary>
public sealed class PlayerIconItem : Component
{
    public Image? imgIcon;
    public ImagePropertyIntSync? quanlityProp;
    private readonly EventCallback onAvatarChange;
    private User? subscribed;

    public PlayerIconItem() => onAvatarChange = EventAvatarChange;

    /// <summary>Builds an icon of the given size under <paramref name="parent"/>.</summary>
    public static PlayerIconItem Create(Node parent, Vector2 size, Vector2 position = default)
    {
        var node = UiBuilder.Rect(parent, "PlayerIcon", size, position);
        // Built inactive, so the first activation finds its widgets.
        node.SetActive(false);
        var icon = node.AddComponent<PlayerIconItem>();
        icon.quanlityProp = AvatarFrames.AddTo(UiBuilder.Fill(node, "Frame"));
        var head = UiBuilder.Rect(node, "Head", size * 0.86f, new Vector2(0, size.Y * 0.03f));
        icon.imgIcon = head.AddComponent<Image>();
        icon.imgIcon.PreserveAspect = true;
        icon.imgIcon.RaycastTarget = false;
        node.SetActive(true);
        return icon;
    }

    protected override void OnEnable()
    {
        subscribed = Game.user;
        subscribed.On(User.Event.AvatarChange, onAvatarChange);
        EventAvatarChange(null, null);
    }

    protected override void OnDisable()
    {
        subscribed?.Off(User.Event.AvatarChange, onAvatarChange);
        subscribed = null;
    }

    /// <summary>Shows the avatar the player holds now; the event's own value is not read.</summary>
    public void EventAvatarChange(ModelBase? eventTarget, IEventParam? param)
    {
        var avatar = PlayerAvatar.OrFallback(Game.user.Avatar);
        if (imgIcon != null) imgIcon.Sprite = ResMgr.GetPlayerIcon(avatar);
        quanlityProp?.SetValue(Game.Session.playerRun.AvatarCards.QualityOf(PlayerAvatar.IdOf(avatar)!.Value));
    }

    /// <summary>Shows another head until the next avatar event or activation; the frame stays.</summary>
    public void ChangeAvatar(string strAvatar)
    {
        if (imgIcon != null) imgIcon.Sprite = ResMgr.GetPlayerIcon(strAvatar);
    }
}
