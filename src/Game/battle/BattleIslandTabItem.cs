using System.Globalization;
using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine.Drawing;
using CorsairIsles.Engine.Layout;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.Tweening;
using CorsairIsles.Engine.UI;
using CorsairIsles.Islands;
using CorsairIsles.Widgets;

namespace CorsairIsles.Battle;

/// <summary>
/// The battle list's entry to the island run: four difficulty tabs along its top edge (each locked until its
/// island stage; the chosen one joins the panel below in its tier's colour), the countdown to the daily reset
/// and the enter button. A run under way keeps its tab until the reset.
/// </summary>
public sealed class BattleIslandTabItem : Component
{
    public static readonly Vector2 Size = new(940, 180);
    public static readonly Vector2 TabSize = new(165, 66);
    private static readonly Color LockColor = new(58, 64, 72);

    public Button? enterBigBtn;
    public Button? enterBtn;
    public Text? timerText;
    public Text? unlockStageText;
    public Node? x1LockGo;
    public Node? x2LockGo;
    public Node? x3LockGo;
    public Node? x4LockGo;
    public readonly List<Toggle> toggles = [];
    public ToggleGroup? toggleGroup;
    public Image? tabBgImg;
    public readonly Color[] bgColors = [UiTheme.SeaMid, new(60, 120, 200), new(150, 60, 200), new(210, 60, 50)];
    public Image? topMaskImg;
    public long lastTime = long.MinValue;
    public int selectIndex = 1;

    private Node? Lock(int tab) => tab switch { 1 => x1LockGo, 2 => x2LockGo, 3 => x3LockGo, 4 => x4LockGo, _ => null };

    private static bool IsLocked(int tab) => Game.user.Stage < BattleIsland.TabUnlockStage(tab);

    protected override void OnEnable()
    {
        for (var tab = 1; tab <= 4; tab++) Lock(tab)?.SetActive(IsLocked(tab));
        var stored = Game.battleIsland.GetTabIndex();
        OnTabChanged(stored);
        Tools.DelayTime(0, () => SetToggleOn(stored));
        if (unlockStageText != null)
            Game.Session.islandRun.Guide.CheckShowNewFuncPrompt(FuncType.BattleEscape, ConstDefine.UnlockEscapeIland1, unlockStageText.Transform.Position, Pulse);
    }

    private void Pulse()
    {
        Transform.KillTweens();
        Transform.TweenScale(1.1f, 0.2f).OnComplete(() => Transform.TweenScale(1f, 0.2f));
    }

    protected override void Update()
    {
        var left = Math.Max(0, Game.battleIsland.LeftResetTimeInSeconds);
        if (left == lastTime) return;
        lastTime = left;
        if (timerText != null) timerText.Value = Tools.FormatTime(left, false);
    }

    public void OnTabChanged(int index)
    {
        if (index is >= 1 and <= 4)
        {
            var locked = IsLocked(index);
            if (unlockStageText != null)
            {
                unlockStageText.Node.SetActive(locked);
                unlockStageText.Value = Localization.Format("common_stage_number", BattleIsland.TabUnlockStage(index).ToString(CultureInfo.InvariantCulture));
            }
            SetEnterEnabled(!locked);
        }
        else
        {
            SetEnterEnabled(true);
        }
        selectIndex = index;
        var island = Game.battleIsland;
        if (island.IsInited() && IsToggleOn(index) && !island.CanChooseTab(index))
        {
            TipMgr.Show(Localization.Get("BattleListPage_tip3"));
            selectIndex = island.GetTabIndex();
            if (selectIndex is >= 1 and <= 4) SetEnterEnabled(!IsLocked(selectIndex));
            // Switching the kept tab on runs this handler again for it, which it always allows.
            SetToggleOn(selectIndex);
        }
        if (topMaskImg != null)
        {
            topMaskImg.Node.SetActive(selectIndex > 1);
            if (selectIndex > 1) topMaskImg.Color = bgColors[Math.Min(selectIndex - 1, bgColors.Length - 1)] with { A = 80 };
        }
        if (tabBgImg != null && selectIndex is >= 1 and <= 4) tabBgImg.Color = bgColors[selectIndex - 1];
    }

    private bool IsToggleOn(int index) => index >= 1 && index <= toggles.Count && toggles[index - 1].IsOn;

    private void SetToggleOn(int index)
    {
        if (index >= 1 && index <= toggles.Count) toggles[index - 1].IsOn = true;
    }

    private void SetEnterEnabled(bool enabled)
    {
        if (enterBtn != null) UiBuilder.SetInteractable(enterBtn, enabled);
        // The big button is the whole widget: greying it would fade the tabs and their locks with it, so only
        // the enter button shows the state.
        if (enterBigBtn != null) enterBigBtn.Interactable = enabled;
    }

    public void OnEnterClicked()
    {
        UIPage.PushAllPage();
        UIPage.ShowPage<BattleIsLandPage>(BattleIsland.DifficultyOfTab(selectIndex, Game.user.Stage));
    }

    /// <summary>The entry widget for the battle list page to place: four tabs along the top, title, countdown and enter below.</summary>
    public static BattleIslandTabItem Create(Node parent, Vector2 position)
    {
        var node = UiBuilder.ShadowedPanel(parent, "BattleIslandTabItem", Size, position, UiTheme.SeaMid, UiTheme.SeaDeep, 24);
        var item = node.AddComponent<BattleIslandTabItem>();
        item.tabBgImg = UiBuilder.FaceOf(node);
        var big = node.AddComponent<Button>();
        big.OnClick.AddListener(item.OnEnterClicked);
        item.enterBigBtn = big;
        var mask = BattleIslandUi.Box(node, "TopMask", Size - new Vector2(10, 10), Vector2.Zero, new Color(0, 0, 0, 0), new Color(0, 0, 0, 0), 24);
        item.topMaskImg = mask;
        var tabsY = Size.Y / 2 - TabSize.Y / 2 - 6;
        var bodyY = -Size.Y / 2 + 50;
        // The strip behind the tabs: unchosen tabs stand on it, the chosen one covers it down to the body.
        var strip = BattleIslandUi.Box(node, "TabStrip", new Vector2(Size.X - 12, TabSize.Y + 6), new Vector2(0, tabsY), UiTheme.SeaDeep, UiTheme.SeaDeep, 20);
        strip.RaycastTarget = false;
        var group = UiBuilder.Rect(node, "Tabs", new Vector2(4 * (TabSize.X + 10), TabSize.Y), new Vector2(-Size.X / 2 + 2 * (TabSize.X + 10) + 12, tabsY));
        item.toggleGroup = group.AddComponent<ToggleGroup>();
        for (var tab = 1; tab <= 4; tab++)
        {
            var index = tab;
            var at = new Vector2((tab - 2.5f) * (TabSize.X + 10), 0);
            var toggleNode = UiBuilder.Rect(group, "Tab" + tab.ToString(CultureInfo.InvariantCulture), TabSize, at);
            var face = toggleNode.AddComponent<Image>();
            face.Shape = ImageShape.RoundedRectangle;
            face.CornerRadius = 18;
            face.Color = TabOffColor;
            var toggle = toggleNode.AddComponent<Toggle>();
            // The chosen tab: its tier's colour, reaching down into the body so tab and panel read as one.
            var on = UiBuilder.Rect(toggleNode, "On", TabSize + new Vector2(0, 14), new Vector2(0, -7));
            var onFace = on.AddComponent<Image>();
            onFace.Shape = ImageShape.RoundedRectangle;
            onFace.CornerRadius = 18;
            onFace.Color = item.bgColors[tab - 1];
            onFace.RaycastTarget = false;
            var gold = UiBuilder.Rect(on, "Edge", new Vector2(TabSize.X - 30, 6), new Vector2(0, TabSize.Y / 2 + 4)).AddComponent<Image>();
            gold.Color = UiTheme.Gold;
            gold.RaycastTarget = false;
            BattleIslandUi.Text(toggleNode, "Label", Localization.Format("BattleIslandTabItem_tab", tab), TabSize, Vector2.Zero, UiTheme.BodySize - 4, Color.White, TextAnchor.MiddleCenter, UiTheme.LabelOutline);
            toggle.CheckMark = on;
            toggle.Group = item.toggleGroup;
            toggle.OnValueChanged.AddListener(isOn =>
            {
                if (isOn) item.OnTabChanged(index);
            });
            item.toggles.Add(toggle);
            // Opaque and a little larger than the tab, so the tier's name never shows through the lock; taps
            // pass through to the tab, which then says from which stage it opens.
            var lockBox = BattleIslandUi.Box(toggleNode, "Lock", TabSize + new Vector2(8, 8), Vector2.Zero, LockColor, UiTheme.SeaDeep, 22);
            lockBox.RaycastTarget = false;
            var padlock = BattleIslandUi.Icon(lockBox.Node, "Padlock", new Vector2(40, 40), new Vector2(-52, 0));
            padlock.Sprite = ResMgr.GetIcon(StageItem.LockedSpPath);
            BattleIslandUi.Text(lockBox.Node, "Mark", Localization.Format("common_stage_number", BattleIsland.TabUnlockStage(tab).ToString(CultureInfo.InvariantCulture)), new Vector2(120, 60), new Vector2(18, 0), UiTheme.SmallSize - 4, Color.White, TextAnchor.MiddleCenter, UiTheme.LabelOutline);
            switch (tab)
            {
                case 1: item.x1LockGo = lockBox.Node; break;
                case 2: item.x2LockGo = lockBox.Node; break;
                case 3: item.x3LockGo = lockBox.Node; break;
                default: item.x4LockGo = lockBox.Node; break;
            }
        }
        BattleIslandUi.Localized(node, "Title", "function_island_battle", new Vector2(300, 56), new Vector2(-Size.X / 2 + 170, bodyY), UiTheme.BodySize, Color.White, UiTheme.LabelOutline);
        // The gold time on a deep-sea pill: gold on the panel's own blue is too faint to read.
        var timerPill = UiBuilder.Rect(node, "TimerPill", new Vector2(220, 50), new Vector2(-Size.X / 2 + 430, bodyY));
        UiBuilder.Panel(timerPill, UiTheme.SeaDeep, UiTheme.SeaDeep, 25, 0).RaycastTarget = false;
        item.timerText = BattleIslandUi.Text(timerPill, "Timer", "", new Vector2(220, 50), Vector2.Zero, UiTheme.SmallSize, UiTheme.Gold, TextAnchor.MiddleCenter, UiTheme.LabelOutline);
        item.unlockStageText = BattleIslandUi.Text(node, "UnlockStage", "", new Vector2(200, 44), new Vector2(Size.X / 2 - 350, bodyY), UiTheme.SmallSize, Color.White, TextAnchor.MiddleCenter, UiTheme.LabelOutline);
        item.enterBtn = BattleIslandUi.Button(node, "EnterBtn", "BattleIslandTabItem_enter", ButtonStyle.Primary, new Vector2(200, 80), new Vector2(Size.X / 2 - 120, bodyY), item.OnEnterClicked);
        return item;
    }

    // An unchosen tab: the deep sea of the strip, a shade lighter so it stands out from it.
    private static readonly Color TabOffColor = new(34, 92, 130);
}
