/*
 * Presents one equipment piece and drives its upgrade, change, reset and salvage. Active takes the
 * piece from the page data, fills the list the arrows walk and sets the flags that decide on
 * buttons. ShowEquip then redraws the whole page, and upgrades, resets, the max toggle and the
 * arrows all come back to it. It also stores the level count and cost that OnUpgradeClicked later
 * spends, so what is shown is what is bought. Build creates the nodes once, with the content on a
 * node of its own so that it can slide between pieces.
 */
using System.Globalization;
using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine.Diagnostics;
using CorsairIsles.Engine.Numerics;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.Tweening;
using CorsairIsles.Engine.UI;
using CorsairIsles.Islands;
using CorsairIsles.Widgets;

namespace CorsairIsles.Crew;

/// <summary>
/// One equipment piece in full: its figures, roles, skill and automation, and on the normal island map its
/// level-up with EquipExp (one level, or as many as the exp buys with the max toggle on). A worn piece can be
/// changed for another; a bag piece reset to level 1 (its exp back) or, at level 1, salvaged. The arrows step
/// through the card's worn pieces or the bag's shown pieces.
/// </summary>
public sealed class EquipInfoDialog : UIPage
{
    public const string AssetPath = "UI/Cards/Equips/EquipInfoDialog";
    private const float Width = 960;
    /// <summary>
    /// Exceeds Width by 120, so the content is wholly clear of its resting place when the piece is
    /// swapped.
    /// </summary>
    private const float SlideDistance = 1080;

    public EquipItem? equipItem;
    public Text? nameText;
    public Text? typeNameText;
    public Text? equipPowerText;
    public Text? levelText;
    public readonly List<Node> typeIcons = [];
    public Node? timeGo;
    public Text? timeText;
    public Node? produceGo;
    public Text? produceText;
    public Node? powerGo;
    public Text? powerText;
    public Node? hpGo;
    public Text? hpText;
    public Node? skillGo;
    public Image? skillIcon;
    public Text? desText;
    public Node? autoGo;
    public Text? autoLevelText;
    public Node? upgradeGo;
    public Text? upgradeLevelText;
    public Text? upgradeCostText;
    public Text? allExpText;
    public Node? upgradeBtnGo;
    public Node? changeBtnGo;
    public Node? resetBtnGo;
    public Node? saltBtnGo;
    public Button? scaleButton;
    public Node? mindleGo;
    public Node? arrowGroupGo;
    public Node? bottomBtnTf;
    public Node? contentBgTf;
    public Toggle? maxSwitchBtn;
    /// <summary>
    /// The piece on display. It is null when the page data held no Equip, so the button handlers
    /// check it first.
    /// </summary>
    public Equip? equip;
    /// <summary>
    /// What the arrows step through, refilled by Active. It stays empty for a piece with neither an
    /// owner nor an open bag.
    /// </summary>
    public readonly List<Equip> equips = [];
    /// <summary>
    /// True only for a piece without an owner shown while the bag is open. It selects reset or
    /// salvage in place of change.
    /// </summary>
    public bool isBag;
    public bool isMaxOn;
    /// <summary>
    /// Set by ShowEquip together with upgradeLevel. The two belong together: the cost is the price
    /// of exactly that many levels.
    /// </summary>
    public double upgradeCost;
    public int upgradeLevel;
    /// <summary>
    /// Governs the upgrade group only. Change, reset and salvage depend on isBag and the owner.
    /// </summary>
    public bool isShowBtnGroup;
    private Node? contentTf;
    /// <summary>
    /// Kept so that a new step or Hide can stop a running slide before its callback shows another
    /// piece.
    /// </summary>
    private Tween slide;

    public static void RegisterTemplate() => Prefabs.Register(AssetPath, Build);

    /// <summary>
    /// Looked up at each read, so ShowEquip sees the exp left after an upgrade or added by a reset.
    /// </summary>
    private static BagProp Exp => Game.bagMgr.GetSinglePropByType((int)PropType.EquipExp);

    public override void Active()
    {
        base.Active();
        equip = data as Equip;
        // The list and both flags are cleared first because the branches below only fill or raise
        // them, and values from the last opening would otherwise remain.
        equips.Clear();
        isShowBtnGroup = false;
        isBag = false;
        if (equip is null) return;
        // The owner is tested before the bag, so a worn piece counts as worn even while the bag is
        // open.
        if (equip.OwnerCard is { } owner)
        {
            owner.GetAllEquips(equips);
            // With the chooser active, a worn piece appears without its upgrade group.
            isShowBtnGroup = UIPage.GetPage<EquipSelectDialog>() is not { } chooser || !chooser.isActive();
        }
        else if (UIPage.GetPage<BagDialog>() is { } bag && bag.isActive())
        {
            bag.GetAllEquips(equips);
            isShowBtnGroup = true;
            isBag = true;
        }
        arrowGroupGo?.SetActive(equips.Count > 1);
        // The toggle keeps its position between openings, so the flag is read back from it before
        // ShowEquip works out the cost.
        isMaxOn = maxSwitchBtn?.IsOn ?? false;
        ShowEquip(equip);
    }

    public void ShowEquip(Equip shown)
    {
        equip = shown;
        equipItem?.SetEquip(shown, shown.OwnerCard);
        if (nameText != null) nameText.Value = shown.GetName();
        if (typeNameText != null) typeNameText.Value = shown.GetTypeName();
        if (equipPowerText != null) equipPowerText.Value = Tools.ToDisplayUnit(shown.GetEquipPower());
        var level = shown.GetLevel();
        var max = shown.GetMaxLevel();
        if (levelText != null) levelText.Value = "Lv." + level.ToString(CultureInfo.InvariantCulture) + "/" + max.ToString(CultureInfo.InvariantCulture);
        var limit = shown.GetLimiteEquipType();
        // A limit of 0 means no restriction and lights all the role icons. A limit of 2 lights
        // only the second, typeIcons[1].
        for (var i = 0; i < typeIcons.Count; i++) typeIcons[i].SetActive(limit == 0 || limit == i + 1);

        timeGo?.SetActive(shown.timeRate > 0);
        // The rate is a fraction: 0.125 reads as -12.5%.
        if (timeText != null) timeText.Value = "-" + shown.timeRate.ToString("0.0%", CultureInfo.InvariantCulture);
        // The bonus is added to a base of 1, so 0.5 is shown as a factor of 1.5 and a bonus of 0
        // hides the row.
        produceGo?.SetActive(1 + shown.produce > 1);
        if (produceText != null) produceText.Value = "x" + Tools.ToDisplayUnit(new BigDouble(1 + shown.produce, 0));
        powerGo?.SetActive(shown.power > 0);
        if (powerText != null) powerText.Value = Tools.ToDisplayUnit(shown.power);
        hpGo?.SetActive(shown.hp > 0);
        if (hpText != null) hpText.Value = Tools.ToDisplayUnit(shown.hp);
        // Has to follow the four SetActive calls above, since it places only the rows that are
        // active.
        LayoutStats();
        var skill = shown.GetSkill();
        skillGo?.SetActive(skill != null);
        if (skill != null && desText != null) desText.Value = skill.GetDescription(0);
        if (skill != null && skillIcon != null) skillIcon.Sprite = ResMgr.GetSkillIcon(skill.cfg.icon);
        autoGo?.SetActive(shown.autoLevel > 0);
        if (autoLevelText != null) autoLevelText.Value = "-" + shown.autoLevel.ToString(CultureInfo.InvariantCulture);

        // Without a skill or automation the middle panel goes and the frame shrinks from 1300 to
        // 780. Its lower edge then rises from -650 to -390, so the buttons move up from -555 to
        // -340 to stay inside it.
        var middle = skill != null || shown.autoLevel > 0;
        mindleGo?.SetActive(middle);
        if (bottomBtnTf != null) bottomBtnTf.Transform.AnchoredPosition = new Vector2(0, middle ? -555 : -340);
        if (contentBgTf != null) contentBgTf.Transform.SizeDelta = new Vector2(Width, middle ? 1300 : 780);

        upgradeGo?.SetActive(Game.IsNormalStage() && isShowBtnGroup);
        // At the top level only the button goes. The exp figure and the max switch stay as long as
        // their group is shown.
        upgradeBtnGo?.SetActive(level < max);
        // Shown without a card or the bag (a chooser row, a shop), the piece has no actions.
        changeBtnGo?.SetActive(!isBag && shown.OwnerCard != null);
        // Reset and salvage exclude each other by level, so a levelled piece has to be reset
        // before it can be salvaged here.
        resetBtnGo?.SetActive(isBag && level > 1);
        saltBtnGo?.SetActive(isBag && level == 1);

        if (isMaxOn)
        {
            // The levels to buy are the reachable level less the current one: from 7 with 12 in
            // reach, the label says +5.
            upgradeLevel = shown.GetMaxLevelCanUpgrade() - level;
            upgradeCost = shown.GetToMaxUpgradeCost();
            // When no level is in reach, the page falls back to one level at its ordinary price.
            // The label then reads +1 and the button still shows a cost to compare with the exp.
            if (upgradeLevel == 0)
            {
                upgradeLevel = 1;
                upgradeCost = shown.GetUpgradeCost();
            }
            if (upgradeLevelText != null)
            {
                upgradeLevelText.Node.SetActive(true);
                upgradeLevelText.Value = "+" + upgradeLevel.ToString(CultureInfo.InvariantCulture);
            }
        }
        else
        {
            upgradeLevel = 1;
            upgradeCost = shown.GetUpgradeCost();
            if (upgradeLevelText != null)
            {
                upgradeLevelText.Value = "";
                upgradeLevelText.Node.SetActive(false);
            }
        }
        var exp = Exp.Count;
        // Exp equal to the cost is enough. The test uses the same upgradeCost that the click
        // passes on.
        if (scaleButton != null) UiBuilder.SetInteractable(scaleButton, exp >= upgradeCost);
        if (upgradeCostText != null) upgradeCostText.Value = Tools.ToDisplayUnit(upgradeCost);
        if (allExpText != null) allExpText.Value = Tools.ToDisplayUnit(exp) + "/";
    }

    // The shown figures fill a two-column grid from the top left.
    private void LayoutStats()
    {
        // Counts visible rows only, so the grid has no holes. With produce hidden, time lands at
        // (-200, 60), power at (200, 60) and hp at (-200, -30). The row comes from integer
        // division, k / 2.
        var k = 0;
        foreach (var go in (Span<Node?>)[timeGo, produceGo, powerGo, hpGo])
        {
            if (go is null || !go.ActiveSelf) continue;
            go.Transform.AnchoredPosition = new Vector2(k % 2 == 0 ? -200 : 200, 60 - k / 2 * 90);
            k++;
        }
    }

    public void OnUpgradeClicked()
    {
        // A refused upgrade leaves the page untouched. After a successful one the redraw is
        // needed, or the next tap would send the old level count and cost.
        if (equip is null || !equip.TryUpgrade(upgradeLevel, upgradeCost)) return;
        ShowEquip(equip);
    }

    public void OnMaxTroggleChanged(bool isOn)
    {
        Log.Info("OnMaxTroggleChanged " + isOn.ToString(CultureInfo.InvariantCulture));
        // A repeat of the current value is dropped, which spares a full redraw.
        if (isOn == isMaxOn) return;
        isMaxOn = isOn;
        if (equip != null) ShowEquip(equip);
    }

    /// <summary>The piece the arrows go to: one step on, wrapping at both ends; a piece not in the list goes to the first.</summary>
    public static int StepIndex(int index, int step, int count) => CardDetailDialog.PageIndex(index, step, count);

    public void OnNextClicked() => Step(+1);

    public void OnPreClicked() => Step(-1);

    public void OnChangeClicked()
    {
        // Only a worn piece has a slot to refill. The owner and slot type go to the chooser, and
        // this page closes before the chooser opens.
        if (equip?.OwnerCard is not { } owner) return;
        ClosePage(this);
        UIPage.ShowPage<EquipSelectDialog>(new EquipSelectRequest(owner, (EquipType)equip.GetEquipType()));
    }

    public void OnSaltClicked()
    {
        if (equip is null) return;
        // The answer arrives later, when equip may already be another piece, so the callback keeps
        // the one the question was about.
        var shown = equip;
        ConfirmDialog.Show(Localization.Get("EquipInfoDialog_tip1"), yes =>
        {
            // The bag entry is looked up at the time of the answer; if the piece has none by then,
            // nothing is salvaged and the page stays open.
            if (!yes || shown.GetBagProp() is not { } entry) return;
            BagItemUse.SalvageEquip(entry);
            ClosePage(this);
        });
    }

    public void OnResetClicked()
    {
        if (equip is null) return;
        // Held for the callback as in OnSaltClicked: the reset applies to the piece asked about.
        var shown = equip;
        ConfirmDialog.Show(Localization.Get("EquipInfoDialog_tip2"), yes =>
        {
            if (!yes) return;
            shown.ResetLevelWithRefund();
            // Redraws only if that piece is still on display. Its new level and the refunded exp
            // change the buttons and the affordable upgrade.
            if (equip == shown) ShowEquip(shown);
        });
    }

    public void OnInfoClicked() => FuncDetailsDialog.Show(Localization.Get("EquipInfoDialog_title"), Localization.Get("EquipInfoDialog_tip3"));

    public void OnCloseClicked() => ClosePage(this);

    public override void Hide()
    {
        base.Hide();
        // The slide is stopped before the content is centred, or it would go on moving the node.
        // The next opening then starts from the middle.
        slide.Kill();
        if (contentTf != null) contentTf.Transform.AnchoredPosition = Vector2.Zero;
    }

    private void Step(int step)
    {
        // A missing piece counts as position -1, the same as one that is not in the list.
        var at = equip is null ? -1 : equips.IndexOf(equip);
        var next = StepIndex(at, step, equips.Count);
        // A negative index means there is no piece to go to.
        if (next < 0) return;
        var target = equips[next];
        if (contentTf is null)
        {
            ShowEquip(target);
            return;
        }
        // A tap during a slide replaces it. Since equip changes only in the callback, a tap before
        // the swap still counts from the old piece.
        slide.Kill();
        var tf = contentTf.Transform;
        // Next leaves to the left and enters from the right: out to -1080, a jump to 1080, then
        // back to 0. Previous mirrors this.
        var outX = step > 0 ? -SlideDistance : SlideDistance;
        // Takes 0.4 seconds in all: 0.1 out, 0.2 waiting, the swap, 0.1 in. The swap sits after
        // the wait so that the figures change while the content is away from the centre.
        slide = Tween.Sequence()
            .Append(tf.TweenAnchorPos(new Vector2(outX, 0), 0.1f))
            .AppendInterval(0.2f)
            .AppendCallback(() =>
            {
                tf.AnchoredPosition = new Vector2(-outX, 0);
                ShowEquip(target);
            })
            .Append(tf.TweenAnchorPos(Vector2.Zero, 0.1f));
    }

    private static Node Build()
    {
        var page = UiBuilder.Page<EquipInfoDialog>(UIType.PopUp);
        UiBuilder.Backdrop(page.Node);
        var slider = UiBuilder.Rect(page.Node, "Content", new Vector2(Width, 1300));
        // The frame and the bottom buttons hang on this node, while the backdrop and arrows hang
        // on the page and stay still during a slide.
        page.contentTf = slider;
        var frame = UiBuilder.Dialog(slider, "", new Vector2(Width, 1300), page.OnCloseClicked);
        page.contentBgTf = frame.Root;
        page.nameText = frame.Title;
        var body = frame.Body;
        var top = 560f;

        page.equipItem = EquipItem.Create(body, new Vector2(-300, top - 130), 200);
        var head = UiBuilder.Rect(body, "Head", new Vector2(520, 260), new Vector2(140, top - 130));
        page.typeNameText = Line(head, "Type", 90, UiTheme.Ink);
        page.levelText = Line(head, "Level", 30, UiTheme.Ink);
        page.equipPowerText = Line(head, "EquipPower", -30, UiTheme.Ink);
        var roles = UiBuilder.Rect(head, "Roles", new Vector2(400, 60), new Vector2(0, -95));
        for (var i = 0; i < 3; i++)
        {
            var badge = PropBadge.Create(roles, "Role" + (i + 1).ToString(CultureInfo.InvariantCulture), PropBadge.ManagerTypes, 56, new Vector2(-70 + i * 70, 0));
            // Badge i carries value i + 1, the same numbering ShowEquip compares with the piece's
            // limit.
            badge.SetValue(i + 1);
            page.typeIcons.Add(badge.Node);
        }
        var infoBtn = UiBuilder.Button(body, "InfoBtn", "i", ButtonStyle.Secondary, new Vector2(70, 70), new Vector2(Width / 2 - 90, top - 20));
        infoBtn.OnClick.AddListener(page.OnInfoClicked);

        // The positions given to the four rows are only a start; LayoutStats moves the visible
        // ones at every redraw.
        var stats = UiBuilder.Rect(body, "Stats", new Vector2(860, 260), new Vector2(0, top - 400));
        (page.timeGo, page.timeText) = Stat(stats, "Time", "EquipInfoDialog_time", -200, 60);
        (page.produceGo, page.produceText) = Stat(stats, "Produce", "CardDetailDialog_produce", 200, 60);
        (page.powerGo, page.powerText) = Stat(stats, "Power", "CardDetailDialog_power", -200, -30);
        (page.hpGo, page.hpText) = Stat(stats, "Hp", "CardDetailDialog_hp", 200, -30);

        var middle = UiBuilder.Rect(body, "Middle", new Vector2(860, 300), new Vector2(0, top - 700));
        page.mindleGo = middle;
        page.skillGo = UiBuilder.Rect(middle, "Skill", new Vector2(860, 170), new Vector2(0, 60));
        UiBuilder.Panel(page.skillGo, UiTheme.WoodLight, UiTheme.WoodMid, 18, 3).RaycastTarget = false;
        var skillIconNode = UiBuilder.Rect(page.skillGo, "Icon", new Vector2(120, 120), new Vector2(-350, 0));
        page.skillIcon = skillIconNode.AddComponent<Image>();
        page.skillIcon.PreserveAspect = true;
        page.desText = UiBuilder.Paragraph(page.skillGo, "Des", "", new Vector2(640, 150), new Vector2(70, 0), UiTheme.SmallSize);
        page.autoGo = UiBuilder.Rect(middle, "Auto", new Vector2(860, 90), new Vector2(0, -90));
        UiBuilder.Panel(page.autoGo, UiTheme.WoodLight, UiTheme.WoodMid, 18, 3).RaycastTarget = false;
        UiBuilder.Localize(UiBuilder.Label(UiBuilder.Rect(page.autoGo, "Title", new Vector2(500, 90), new Vector2(-160, 0)), "", UiTheme.SmallSize, Color.White, TextAnchor.MiddleLeft, 1.5f), "EquipInfoDialog_auto");
        page.autoLevelText = UiBuilder.Label(UiBuilder.Rect(page.autoGo, "Value", new Vector2(200, 90), new Vector2(300, 0)), "", UiTheme.BodySize, Color.White, TextAnchor.MiddleRight, 1.5f);

        // The bottom group moves with the middle panel: buttons at -555 under it, -340 without it.
        var bottom = UiBuilder.Rect(slider, "Bottom", new Vector2(860, 240), new Vector2(0, -555));
        // A child of the slider and not of the frame, so PinToTop does not touch it and its
        // offsets count from the slider's centre.
        page.bottomBtnTf = bottom;
        var upgrade = UiBuilder.Rect(bottom, "UpgradeGroup", new Vector2(860, 120), new Vector2(0, 110));
        page.upgradeGo = upgrade;
        page.allExpText = UiBuilder.Label(UiBuilder.Rect(upgrade, "AllExp", new Vector2(220, 60), new Vector2(-330, 0)), "", UiTheme.SmallSize, UiTheme.Ink, TextAnchor.MiddleRight);
        page.scaleButton = UiBuilder.Button(upgrade, "UpgradeBtn", "", ButtonStyle.Primary, new Vector2(300, 100), new Vector2(-40, 0));
        page.scaleButton.OnClick.AddListener(page.OnUpgradeClicked);
        page.upgradeBtnGo = page.scaleButton.Node;
        // The button's own label carries the cost. With the exp text to its left, which ends in a
        // slash, the two read as owned/cost.
        page.upgradeCostText = UiBuilder.LabelOf(page.scaleButton);
        page.upgradeLevelText = UiBuilder.Label(UiBuilder.Rect(upgrade, "UpgradeLevel", new Vector2(120, 60), new Vector2(-40, 80)), "", UiTheme.BodySize, UiTheme.Grass, TextAnchor.MiddleCenter, 2);
        page.maxSwitchBtn = UiBuilder.Switch(upgrade, "MaxSwitch", "CardDetailDialog_max", new Vector2(150, 80), new Vector2(220, 0));
        page.maxSwitchBtn.OnValueChanged.AddListener(page.OnMaxTroggleChanged);
        // The three buttons below share one size and place because ShowEquip shows at most one of
        // them: change for a worn piece, reset above level 1, salvage at level 1.
        var size = new Vector2(260, 90);
        var change = UiBuilder.LocalizedButton(bottom, "ChangeBtn", "EquipInfoDialog_change", ButtonStyle.Secondary, size, new Vector2(0, -10));
        change.OnClick.AddListener(page.OnChangeClicked);
        page.changeBtnGo = change.Node;
        var reset = UiBuilder.LocalizedButton(bottom, "ResetBtn", "EquipInfoDialog_reset", ButtonStyle.Secondary, size, new Vector2(0, -10));
        reset.OnClick.AddListener(page.OnResetClicked);
        page.resetBtnGo = reset.Node;
        var salt = UiBuilder.LocalizedButton(bottom, "SaltBtn", "EquipInfoDialog_salt", ButtonStyle.Danger, size, new Vector2(0, -10));
        salt.OnClick.AddListener(page.OnSaltClicked);
        page.saltBtnGo = salt.Node;

        // The frame shrinks around its centre without the middle panel: everything above it hangs from the top edge.
        PinToTop(frame.Root, 1300, static n => n.Name is not ("Shadow" or "Face" or "Body"));
        // Comes after all of the body's children are made, since one added later would keep its
        // old anchor and drift when the frame shrinks. The height is that of the body inside a
        // 1300 frame.
        PinToTop(body, 1300 - 2 * UiTheme.FrameBorder - UiTheme.RibbonHeight * 0.35f, static _ => true);

        var arrows = UiBuilder.Rect(page.Node, "Arrows", new Vector2(1080, 120));
        page.arrowGroupGo = arrows;
        UiBuilder.Button(arrows, "Prev", UiSymbols.Previous, ButtonStyle.Secondary, new Vector2(80, 120), new Vector2(-500, 0)).OnClick.AddListener(page.OnPreClicked);
        UiBuilder.Button(arrows, "Next", UiSymbols.Next, ButtonStyle.Secondary, new Vector2(80, 120), new Vector2(500, 0)).OnClick.AddListener(page.OnNextClicked);
        return page.Node;
    }

    /// <summary>
    /// Re-anchors the chosen direct children to the parent's top edge without moving them. The
    /// height must be the parent's present one, and the children must still be placed from its
    /// centre. At 1300, a child at y 600 becomes -50 from the top; when the parent shrinks to 780
    /// it sits at 340 from the centre.
    /// </summary>
    private static void PinToTop(Node parent, float height, Func<Node, bool> which)
    {
        for (var i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            if (!which(child)) continue;
            var tf = child.Transform;
            // Read before the anchors change, because the position is measured from them.
            var at = tf.AnchoredPosition;
            tf.SetAnchors(new Vector2(0.5f, 1), new Vector2(0.5f, 1));
            tf.AnchoredPosition = new Vector2(at.X, at.Y - height / 2);
        }
    }

    private static Text Line(Node parent, string name, float y, Color color) =>
        UiBuilder.Label(UiBuilder.Rect(parent, name, new Vector2(500, 56), new Vector2(0, y)), "", UiTheme.BodySize, color, TextAnchor.MiddleLeft);

    /// <summary>
    /// Returns the row along with its value label: ShowEquip hides the whole plank through the row
    /// and rewrites only the value, as the title is set here by its key.
    /// </summary>
    private static (Node, Text) Stat(Node parent, string name, string key, float x, float y)
    {
        var row = UiBuilder.Rect(parent, name, new Vector2(400, 70), new Vector2(x, y));
        // Mid wood, not light: white figures need the darker plank to read.
        UiBuilder.Panel(row, UiTheme.WoodMid, UiTheme.WoodMid, 14, 0).RaycastTarget = false;
        UiBuilder.Localize(UiBuilder.Label(UiBuilder.Rect(row, "Title", new Vector2(200, 70), new Vector2(-90, 0)), "", UiTheme.SmallSize, Color.White, TextAnchor.MiddleLeft, 1.5f), key);
        var value = UiBuilder.Label(UiBuilder.Rect(row, "Value", new Vector2(180, 70), new Vector2(100, 0)), "", UiTheme.SmallSize, Color.White, TextAnchor.MiddleRight, 1.5f);
        return (row, value);
    }
}
