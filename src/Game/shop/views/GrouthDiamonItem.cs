/*
 * Draws one growth fund milestone and handles its collection. Build makes a bare row view; Init
 * must then bind it, and runs again whenever the list reuses the view for another milestone. The
 * padlock's active state doubles as the row's locked flag: Init sets it, Update clears it after a
 * purchase, and OnCollectClicked reads it to choose between a hint to buy and a real collection.
 */
using System.Globalization;
using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine.Drawing;
using CorsairIsles.Engine.Layout;
using CorsairIsles.Engine.Numerics;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;
using CorsairIsles.Rewards;
using CorsairIsles.Services;
using CorsairIsles.Widgets;

namespace CorsairIsles.Shop;

/// <summary>
/// One milestone row of the growth fund's dialog: the island it opens at, its diamonds, and a collect button
/// that carries a lock while the phase is unbought, is greyed below the milestone's stage and gives way to
/// the claimed mark once collected.
/// </summary>
public sealed class GrouthDiamonItem : Component
{
    public const float Width = 900;

    /// <summary>Rows of more diamonds than this show the big pile.</summary>
    public const int BigDiamonds = 1000;

    public Text? textDesc;
    public Text? textCount;
    public Node? imgIcon;
    public Node? imgBigIcon;
    public Node? collectedGo;
    public Button? collectBtn;
    public Node? lockGo;
    public Node? collectLabelGo;

    /// <summary>
    /// Null until the first Init; a tap before that does nothing.
    /// </summary>
    public GrouthRewardData? data;

    /// <summary>Pulses the dialog's buy button; set by the dialog that owns the row.</summary>
    public Action? onLockedClicked;

    public bool IsBigIcon => imgBigIcon?.ActiveSelf ?? false;

    /// <summary>
    /// A reused view still carries the previous milestone's look, so both sides of each visible
    /// choice are set here.
    /// </summary>
    public void Init(GrouthRewardData milestone, bool unlocked)
    {
        data = milestone ?? throw new ArgumentNullException(nameof(milestone));
        var collected = Game.grouthDiamonMgr.IsCollected(milestone.id);
        collectedGo?.SetActive(collected);
        collectBtn?.Node.SetActive(!collected);
        // Lock, label and interactable state matter only while the button shows, so a collected
        // row leaves them untouched; the next uncollected fill sets them again.
        if (!collected)
        {
            lockGo?.SetActive(!unlocked);
            collectLabelGo?.SetActive(unlocked);
            // Reaching the milestone's stage is enough: a milestone at stage 5 is enabled from
            // stage 5 on.
            if (collectBtn != null) UiBuilder.SetInteractable(collectBtn, Game.user.Stage >= milestone.stage);
        }
        if (textCount != null) textCount.Value = "x" + Tools.ToDisplayUnit(milestone.diamonCount);
        // The limit itself keeps the small icon: 1000 diamonds show one gem, 1001 the pile.
        var big = milestone.diamonCount > BigDiamonds;
        imgBigIcon?.SetActive(big);
        imgIcon?.SetActive(!big);
        // The stage serves twice: as text it completes the name key, so stage 5 reads
        // island_name_5, and as a number it fills the description.
        var stage = milestone.stage.ToString(CultureInfo.InvariantCulture);
        if (textDesc != null) textDesc.Value = Localization.Format("task61_longDesc", Localization.Get("island_name_" + stage), milestone.stage);
    }

    // The rows turn over right after the buy, without the list being filled again.
    protected override void Update()
    {
        // Runs each frame, so the row's own lock is checked before the manager. Once the lock is
        // off, later frames stop at that check. The interactable state needs no change here, as it
        // depends on stage and not on the purchase.
        if (lockGo == null || !lockGo.ActiveSelf || !Game.grouthDiamonMgr.IsBuyed) return;
        lockGo.SetActive(false);
        collectLabelGo?.SetActive(true);
    }

    public void OnCollectClicked()
    {
        if (data == null) return;
        // A locked tap ends here with a tip and a pulse of the buy button; Collect is not called.
        if (lockGo != null && lockGo.ActiveSelf)
        {
            TipMgr.Show(Localization.Get("GrouthDiamonDialog_buyTip"));
            onLockedClicked?.Invoke();
            return;
        }
        // When Collect refuses, the row keeps its button, and neither the flight nor the analytics
        // event happens.
        if (!Game.grouthDiamonMgr.Collect(data)) return;
        RewardFlyMgr.SwitchFly(new RewardData(PropType.Diamond, BigDouble.FromDouble(data.diamonCount), 0), Transform.Position);
        // The row switches itself to the claimed look, the same state Init would give it, because
        // nothing here refills the list.
        collectedGo?.SetActive(true);
        collectBtn?.Node.SetActive(false);
        ThinkingAnalyticsMgr.LogEvent("acitivty_grouth_collect", "rewardId", data.id);
    }

    /// <summary>One row view for the dialog's list.</summary>
    public static Node Build()
    {
        var node = new Node("GrouthDiamonItem");
        // Twenty units shorter than the list's row pitch, which leaves a gap between neighbouring
        // rows.
        node.Transform.SizeDelta = new Vector2(Width, GrouthDiamonDialog.RowHeight - 20);
        var item = node.AddComponent<GrouthDiamonItem>();
        UiBuilder.Panel(node, UiTheme.Parchment, UiTheme.WoodLight).RaycastTarget = false;

        var iconBack = UiBuilder.Rect(node, "IconBack", new Vector2(150, 150), new Vector2(-Width / 2 + 100, 0));
        UiBuilder.Panel(iconBack, UiTheme.SeaDeep, UiTheme.WoodMid, 20, 4).RaycastTarget = false;
        item.imgIcon = UiBuilder.Rect(iconBack, "Icon", new Vector2(90, 90), new Vector2(0, 10));
        HomeIcons.Diamond(item.imgIcon);
        item.imgBigIcon = UiBuilder.Rect(iconBack, "BigIcon", new Vector2(140, 110), new Vector2(0, 14));
        ShopUi.DiamondPile(item.imgBigIcon, 3);
        // Shrinks the whole drawn pile, so its 140 by 110 box takes up about 87 by 68 inside the
        // 150-unit backing.
        item.imgBigIcon.Transform.LocalScale = new Vector2(0.62f);
        var count = UiBuilder.Rect(iconBack, "Count", new Vector2(150, 44), new Vector2(0, -52));
        item.textCount = UiBuilder.Label(count, "", UiTheme.SmallSize, Color.White, TextAnchor.MiddleCenter, UiTheme.LabelOutline);

        // Spans x -270 to 130, between the icon backing, which ends at -275, and the button, which
        // starts at 180.
        var desc = UiBuilder.Rect(node, "Desc", new Vector2(400, 140), new Vector2(-70, 0));
        item.textDesc = UiBuilder.Label(desc, "", UiTheme.SmallSize, UiTheme.Ink, TextAnchor.MiddleLeft);
        item.textDesc.BestFit = true;
        item.textDesc.MinSize = 22;

        item.collectBtn = UiBuilder.Button(node, "CollectBtn", "", ButtonStyle.Primary, new Vector2(240, UiTheme.ButtonHeight), new Vector2(Width / 2 - 150, 0));
        item.collectBtn.OnClick.AddListener(item.OnCollectClicked);
        var label = UiBuilder.LabelOf(item.collectBtn)!;
        item.collectLabelGo = label.Node;
        UiBuilder.Localize(label, "GrouthDiamonDialog_collect");
        item.lockGo = Padlock(item.collectBtn.Node);

        // Shares the button's centre at x 300, since Init shows only one of the two.
        item.collectedGo = UiBuilder.Rect(node, "Collected", new Vector2(110, 110), new Vector2(Width / 2 - 150, 0));
        var tick = item.collectedGo.AddComponent<Image>();
        tick.Shape = ImageShape.Circle;
        tick.Color = UiTheme.Grass;
        tick.EdgeWidth = 6;
        tick.EdgeColor = Color.White;
        tick.RaycastTarget = false;
        var mark = UiBuilder.Rect(item.collectedGo, "Mark", new Vector2(110, 110));
        UiBuilder.Label(mark, UiSymbols.Tick, UiTheme.TitleSize, Color.White, TextAnchor.MiddleCenter, UiTheme.LabelOutline);
        item.collectedGo.SetActive(false);
        return node;
    }

    // A gold padlock on the button: a shackle ring above a body.
    private static Node Padlock(Node parent)
    {
        // The ring covers y -4 to 36 and the body -32 to 12. They overlap in the same colour and
        // so read as one shape, with just the keyhole in gold.
        var node = UiBuilder.Rect(parent, "Lock", new Vector2(60, 70));
        var shackle = UiBuilder.Rect(node, "Shackle", new Vector2(40, 40), new Vector2(0, 16)).AddComponent<Image>();
        shackle.Shape = ImageShape.Circle;
        shackle.Color = Color.Clear;
        shackle.EdgeWidth = 8;
        shackle.EdgeColor = UiTheme.WoodDark;
        // Raycasts are off on every part of the padlock, so it does not take the taps meant for
        // the button beneath; OnCollectClicked needs them to show the buy tip.
        shackle.RaycastTarget = false;
        var body = UiBuilder.Rect(node, "Body", new Vector2(56, 44), new Vector2(0, -10));
        UiBuilder.Panel(body, UiTheme.WoodDark, UiTheme.WoodDark, 8, 0).RaycastTarget = false;
        var hole = UiBuilder.Rect(body, "Hole", new Vector2(12, 16)).AddComponent<Image>();
        hole.Shape = ImageShape.Circle;
        hole.Color = UiTheme.Gold;
        hole.RaycastTarget = false;
        return node;
    }
}
