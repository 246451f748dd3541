/*
 * Lets the player pick an avatar from a grid and stores the choice only on confirm. Build lays out
 * the page and fills the fields that OnCreate and Refresh read, so it has to run first. OnCreate
 * then makes the cells in sorted order, and Refresh brings their locks up to date and selects the
 * stored avatar. A tap on an available cell comes back through AvatartItemCallback, which moves
 * the selection mark and the preview. The current choice lives in curAvatarItem until
 * OnConfirmClicked copies it to the user.
 */
using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;
using CorsairIsles.Engine.UI.Layout;
using CorsairIsles.Widgets;

namespace CorsairIsles.Player;

/// <summary>
/// The avatar grid: one cell per crew card id, lower qualities first, a large preview of the selection with its
/// frame, and confirm. The cells are built once; later shows only redraw them and select the stored avatar.
/// </summary>
public sealed class ChangeAvatarDialog : UIPage
{
    public const string AssetPath = "UI/PlayerInfo/ChangeAvatarDialog";
    private const int Columns = 8;
    private const float Gap = 10;
    private static readonly Vector2 DialogSize = new(1020, 1600);

    public static readonly int MaxAvatarId = ConstDefine.MaxCardId;

    public Node? itemRoot;
    public Image? iconItem;
    public ImagePropertyIntSync? quanlityProp;
    public readonly Dictionary<string, ChangeAvatarItem> dictItems = new(StringComparer.Ordinal);
    public ChangeAvatarItem? curAvatarItem;
    public readonly List<int> ids = [];
    private readonly Action<ChangeAvatarItem> itemCallback;

    /// <summary>
    /// One delegate is made here and shared by the cells, instead of a new one per cell.
    /// </summary>
    public ChangeAvatarDialog() => itemCallback = AvatartItemCallback;

    public static void RegisterTemplate() => Prefabs.Register(AssetPath, Build);

    /// <summary>Lower quality first; the lower id first at equal quality.</summary>
    public static int CompareAvatars(int a, int b, IAvatarCards cards)
    {
        // The ids are distinct, so the tie-break leaves no two equal and the order is the same
        // each time, although List.Sort is not stable.
        var byQuality = cards.QualityOf(a) - cards.QualityOf(b);
        return byQuality != 0 ? byQuality : a - b;
    }

    public override void OnCreate()
    {
        base.OnCreate();
        var cards = Game.Session.playerRun.AvatarCards;
        for (var id = 1; id <= MaxAvatarId; id++) ids.Add(id);
        // Sorting comes before the cells are made, because the grid places them in creation order.
        ids.Sort((a, b) => CompareAvatars(a, b, cards));
        if (itemRoot == null) return;
        foreach (var id in ids)
        {
            var item = ChangeAvatarItem.Create(itemRoot);
            var text = PlayerAvatar.Text(id);
            item.InitAvatartItem(text, itemCallback, cards.QualityOf(id));
            dictItems[text] = item;
        }
    }

    public override void Refresh()
    {
        base.Refresh();
        foreach (var item in dictItems.Values)
        {
            // An earlier visit may have ended on an unconfirmed choice, so its mark is cleared;
            // cards may also have been unlocked since.
            item.Selected = false;
            item.UpdateUnlockState();
        }
        // A damaged stored avatar selects the fallback cell; loading repairs the save the same way.
        if (!dictItems.TryGetValue(PlayerAvatar.OrFallback(Game.user.Avatar), out var stored)) return;
        curAvatarItem = stored;
        stored.Selected = true;
        // Called directly, not through the cell's tap handler, so a stored avatar is shown even if
        // its cell is locked, and it is not flagged as seen.
        AvatartItemCallback(stored);
    }

    public void AvatartItemCallback(ChangeAvatarItem item)
    {
        // The old mark goes off before the new one goes on; in the other order, tapping the
        // selected cell again would leave it unmarked.
        if (curAvatarItem != null) curAvatarItem.Selected = false;
        curAvatarItem = item;
        item.Selected = true;
        if (iconItem != null) iconItem.Sprite = ResMgr.GetPlayerIcon(item.Avatar);
        // An avatar text without an id leaves the preview frame at its previous quality.
        if (PlayerAvatar.IdOf(item.Avatar) is { } id) quanlityProp?.SetValue(Game.Session.playerRun.AvatarCards.QualityOf(id));
    }

    public void OnConfirmClicked()
    {
        if (curAvatarItem == null) return;
        // Closing the dialog by the other button skips this assignment, so the user's avatar stays
        // as it was.
        Game.user.Avatar = curAvatarItem.Avatar;
        ClosePage<ChangeAvatarDialog>();
    }

    public void OnCloseClicked() => ClosePage<ChangeAvatarDialog>();

    private static Node Build()
    {
        var page = UiBuilder.Page<ChangeAvatarDialog>(UIType.PopUp);
        UiBuilder.Backdrop(page.Node);
        var frame = UiBuilder.Dialog(page.Node, Localization.Get("ChangeAvatarDialog_title"), DialogSize, page.OnCloseClicked);
        UiBuilder.Localize(frame.Title, "ChangeAvatarDialog_title");
        var top = DialogSize.Y * 0.5f;
        var preview = UiBuilder.Rect(frame.Body, "Preview", new Vector2(190, 230), new Vector2(0, top - 190));
        page.quanlityProp = AvatarFrames.AddTo(UiBuilder.Fill(preview, "Frame"));
        var icon = UiBuilder.Rect(preview, "Icon", new Vector2(164, 164), new Vector2(0, 10));
        page.iconItem = icon.AddComponent<Image>();
        page.iconItem.PreserveAspect = true;
        page.iconItem.RaycastTarget = false;

        // Rounds up so that a partly filled last row counts: 55 ids in 8 columns give 62 / 8 = 7
        // rows.
        var rows = (MaxAvatarId + Columns - 1) / Columns;
        var gridHeight = rows * (ChangeAvatarItem.Size.Y + Gap);
        // The centre is lowered by half the height, which pins the grid's top edge 330 below the
        // dialog's top however many rows there are. With 7 rows the height is 7 * 138 = 966 and
        // the centre is at 800 - 330 - 483 = -13.
        var grid = UiBuilder.Rect(frame.Body, "ItemRoot", new Vector2(Columns * (ChangeAvatarItem.Size.X + Gap), gridHeight), new Vector2(0, top - 330 - gridHeight * 0.5f));
        var layout = grid.AddComponent<GridLayoutGroup>();
        layout.CellSize = ChangeAvatarItem.Size;
        layout.Spacing = new Vector2(Gap, Gap);
        layout.Constraint = GridConstraint.FixedColumnCount;
        layout.ConstraintCount = Columns;
        layout.ChildAlignment = TextAnchor.UpperCenter;
        page.itemRoot = grid;

        var ok = UiBuilder.LocalizedButton(frame.Body, "ConfirmBtn", "common_confirm", ButtonStyle.Primary, new Vector2(360, UiTheme.ButtonHeight),
            new Vector2(0, -top + 100));
        ok.OnClick.AddListener(page.OnConfirmClicked);
        return page.Node;
    }
}
