using System.Globalization;
using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine;
using CorsairIsles.Islands;
using CorsairIsles.Widgets;

namespace CorsairIsles.Battle;

/// <summary>
/// The battle list's entry to the island run: four difficulty tabs (each locked until its island stage),
/// the countdown to the daily reset and the enter button. A run under way keeps its tab until the reset.
/// </summary>
public sealed class BattleIslandTabItem : Component
{
    public static readonly Vector2 Size = new(940, 180);
    public static readonly Vector2 TabSize = new(160, 76);
    private static readonly Color LockColor = new(58, 64, 72);

    public Button? enterBigBtn;
    public Button? enterBtn;
    public Text? timerText;
    public Text? unlockStageText;
    public Node? x1LockGo;
    public Node? x2LockGo;
    public Node? x3LockGo;
    public Node? x4LockGo;
    public readonly List<Button> toggles = [];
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
        if (unlockStageText != null)
            Game.Session.islandRun.Hooks.CheckShowNewFuncPrompt?.Invoke(FuncType.BattleEscape, ConstDefine.UnlockEscapeIland1, unlockStageText.Transform.Position, Pulse);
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
        if (island.IsInited() && !island.CanChooseTab(index))
        {
            TipMgr.Show(Localization.Get("BattleListPage_tip3"));
            selectIndex = island.GetTabIndex();
            if (selectIndex is >= 1 and <= 4) SetEnterEnabled(!IsLocked(selectIndex));
        }
        for (var i = 0; i < toggles.Count; i++) toggles[i].Transform.LocalScale = i + 1 == selectIndex ? new Vector2(1.08f, 1.08f) : Vector2.One;
        if (topMaskImg != null)
        {
            topMaskImg.Node.SetActive(selectIndex > 1);
            if (selectIndex > 1) topMaskImg.Color = bgColors[Math.Min(selectIndex - 1, bgColors.Length - 1)] with { A = 80 };
        }
        if (tabBgImg != null && selectIndex is >= 1 and <= 4) tabBgImg.Color = bgColors[selectIndex - 1];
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

    /// <summary>The entry widget, a compact row for the battle list page to place: title and countdown, four tabs, enter.</summary>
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
        var top = Size.Y / 2 - 36;
        BattleIslandUi.Localized(node, "Title", "function_island_battle", new Vector2(300, 56), new Vector2(-Size.X / 2 + 170, top), UiTheme.BodySize, Color.White, UiTheme.LabelOutline);
        item.timerText = BattleIslandUi.Text(node, "Timer", "", new Vector2(220, 50), new Vector2(-Size.X / 2 + 420, top), UiTheme.SmallSize, UiTheme.Gold, TextAnchor.MiddleLeft, UiTheme.LabelOutline);
        item.unlockStageText = BattleIslandUi.Text(node, "UnlockStage", "", new Vector2(220, 44), new Vector2(Size.X / 2 - 130, top), UiTheme.SmallSize - 4, UiTheme.Danger, TextAnchor.MiddleCenter, UiTheme.LabelOutline);
        for (var tab = 1; tab <= 4; tab++)
        {
            var index = tab;
            var at = new Vector2(-Size.X / 2 + 100 + (tab - 1) * 170, -28);
            var toggle = UiBuilder.Button(node, "Tab" + tab.ToString(CultureInfo.InvariantCulture), Localization.Format("BattleIslandTabItem_tab", tab), ButtonStyle.Secondary, TabSize, at);
            toggle.OnClick.AddListener(() => item.OnTabChanged(index));
            item.toggles.Add(toggle);
            // Opaque and a little larger than the tab, so the tier's name never shows through the lock.
            var lockBox = BattleIslandUi.Box(toggle.Node, "Lock", TabSize + new Vector2(8, 8), Vector2.Zero, LockColor, UiTheme.SeaDeep, 22);
            BattleIslandUi.Text(lockBox.Node, "Mark", Localization.Format("common_stage_number", BattleIsland.TabUnlockStage(tab).ToString(CultureInfo.InvariantCulture)), new Vector2(160, 60), Vector2.Zero, UiTheme.SmallSize - 6, Color.White, TextAnchor.MiddleCenter, UiTheme.LabelOutline);
            switch (tab)
            {
                case 1: item.x1LockGo = lockBox.Node; break;
                case 2: item.x2LockGo = lockBox.Node; break;
                case 3: item.x3LockGo = lockBox.Node; break;
                default: item.x4LockGo = lockBox.Node; break;
            }
        }
        item.enterBtn = BattleIslandUi.Button(node, "EnterBtn", "BattleIslandTabItem_enter", ButtonStyle.Primary, new Vector2(200, 84), new Vector2(Size.X / 2 - 130, -28), item.OnEnterClicked);
        return item;
    }
}
