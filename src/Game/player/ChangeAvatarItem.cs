/*
 * Shows one selectable avatar and decides whether it may be chosen. Create builds the visuals and
 * wires the button, then InitAvatartItem supplies the avatar, the callback and the frame quality.
 * UpdateUnlockState works out availability and writes it into the lock mark, the gray look and the
 * red dot. The tap handler reads that lock mark rather than the cards, so a tap follows the last
 * redraw. The selection mark is only switched from outside or cleared on init; a tap does not set
 * it here.
 */
using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine.Drawing;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.Storage;
using CorsairIsles.Engine.UI;
using CorsairIsles.Widgets;

namespace CorsairIsles.Player;

/// <summary>
/// One avatar of the avatar grid: the head on its quality frame, the lock mark and gray look of an avatar the
/// player may not choose, the red dot of a new quality S avatar and the selection mark. Taps on available
/// avatars go to the dialog.
/// </summary>
public sealed class ChangeAvatarItem : Component
{
    public const string NotUnlockedTip = "Pirate Not Unlocked!";
    public static readonly Vector2 Size = new(108, 128);

    public Image? imgIcon;
    public Node? objLock;
    public Node? objSelectTag;
    public Node? dotGo;
    public ImagePropertyIntSync? quanlityBg;
    private Action<ChangeAvatarItem>? callback;
    /// <summary>
    /// Empty until InitAvatartItem runs; it is the key for the icon, the card id and the seen flag.
    /// </summary>
    private string avatar = "";

    public bool Selected
    {
        set => objSelectTag?.SetActive(value);
    }

    public string Avatar => avatar;

    /// <summary>Builds one cell under <paramref name="parent"/>.</summary>
    public static ChangeAvatarItem Create(Node parent)
    {
        var node = UiBuilder.Rect(parent, "ChangeAvatarItem", Size);
        var item = node.AddComponent<ChangeAvatarItem>();
        var select = UiBuilder.Fill(node, "SelectTag", -8);
        UiBuilder.Panel(select, Color.Clear, UiTheme.Gold, 26, 8).RaycastTarget = false;
        item.objSelectTag = select;
        item.quanlityBg = AvatarFrames.AddTo(UiBuilder.Fill(node, "Frame"));
        var icon = UiBuilder.Rect(node, "Icon", new Vector2(92, 92), new Vector2(0, 6));
        item.imgIcon = icon.AddComponent<Image>();
        item.imgIcon.PreserveAspect = true;
        item.imgIcon.RaycastTarget = false;
        var lockMark = UiBuilder.Rect(node, "Lock", new Vector2(44, 44), new Vector2(30, -38));
        var padlock = lockMark.AddComponent<Image>();
        padlock.Shape = ImageShape.RoundedRectangle;
        padlock.CornerRadius = 10;
        padlock.Color = UiTheme.WoodDark;
        padlock.EdgeWidth = 4;
        padlock.EdgeColor = UiTheme.Gold;
        padlock.RaycastTarget = false;
        // The ring is 26 high and centred 19 above the padlock's centre, so it spans 6 to 32; the
        // body ends at 22, which leaves the upper 10 showing as the shackle.
        var shackle = UiBuilder.Rect(lockMark, "Shackle", new Vector2(26, 26), new Vector2(0, 19)).AddComponent<Image>();
        shackle.Shape = ImageShape.Circle;
        shackle.Color = Color.Clear;
        shackle.EdgeWidth = 6;
        shackle.EdgeColor = UiTheme.Gold;
        shackle.RaycastTarget = false;
        item.objLock = lockMark;
        item.dotGo = RedPointDot.Create(node);
        // This invisible image covers the whole cell and takes the taps; the icon, frame,
        // selection panel and padlock have their raycasts off so they don't intercept them.
        var hit = node.AddComponent<Image>();
        hit.Color = Color.Clear;
        var button = node.AddComponent<Button>();
        button.TargetGraphic = hit;
        button.OnClick.AddListener(item.OnClickAvatarItem);
        node.AddComponent<PressScale>();
        return item;
    }

    public void InitAvatartItem(string avatar, Action<ChangeAvatarItem>? callback, int quanlity)
    {
        if (imgIcon != null) imgIcon.Sprite = ResMgr.GetPlayerIcon(avatar);
        this.callback = callback;
        this.avatar = avatar;
        // Must follow the assignment of the avatar field, which the update reads to find the card.
        UpdateUnlockState();
        Selected = false;
        quanlityBg?.SetValue(quanlity);
    }

    /// <summary>Redraws the lock, the gray look and the red dot from the cards and the seen flag.</summary>
    public void UpdateUnlockState()
    {
        var cards = Game.Session.playerRun.AvatarCards;
        var id = PlayerAvatar.IdOf(avatar);
        // Text that gives no id counts as quality 0 and makes the cell unavailable below.
        var quality = id is { } i ? cards.QualityOf(i) : 0;
        // An avatar of the free quality can be chosen even while its card is locked; other
        // qualities need the card unlocked.
        var available = id is { } owned && (cards.IsUnlocked(owned) || quality == PlayerAvatar.FreeQuality);
        objLock?.SetActive(!available);
        if (imgIcon != null) Global.SetGrayState(imgIcon, !available);
        if (quanlityBg?.Target is { } frame) Global.SetGrayState(frame, !available);
        // The dot needs an available avatar, the matching quality and no seen flag; a missing
        // preference reads as 0, meaning not seen yet.
        dotGo?.SetActive(available && quality == PlayerAvatar.NewDotQuality && Prefs.GetInt(PlayerAvatar.SeenKey(avatar), 0) == 0);
    }

    public void OnClickAvatarItem()
    {
        // A locked cell only shows the tip: the seen flag stays unset, so the dot can still appear
        // once the avatar is unlocked.
        if (objLock != null && objLock.ActiveSelf)
        {
            TipMgr.Show(NotUnlockedTip);
            return;
        }
        // Hidden at once because a tap does not redraw the cell; the stored flag keeps it hidden
        // on later redraws, even if the choice is never confirmed.
        dotGo?.SetActive(false);
        Prefs.SetInt(PlayerAvatar.SeenKey(avatar), 1);
        callback?.Invoke(this);
    }
}
