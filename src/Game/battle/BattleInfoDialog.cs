/*
 * Previews a fight and holds the action that starts it. Show wraps the battle and its start action
 * in a preview, Active copies both out of the page data and fills the cells made by Build, and the
 * fight button closes the page and runs the action. Enemy and reward cells are a fixed set that is
 * reused, so Active hides the ones without data. Closing the page by its close button does not
 * start the fight.
 */
using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Engine.Diagnostics;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;
using CorsairIsles.Widgets;

namespace CorsairIsles.Battle;

/// <summary>
/// The battle preview: the fight's title, its enemies (the middle one leads a boss fight) and its rewards.
/// Opened with a <see cref="BattlePreview"/>; the fight button runs its start once, behind the transition cover.
/// </summary>
public sealed class BattleInfoDialog : UIPage
{
    public const string AssetPath = "UI/Battle/BattleInfoDialog";
    /// <summary>
    /// The dialog shows at most this many rewards; later entries of the battle's list get no cell
    /// here.
    /// </summary>
    public const int RewardCellCount = 4;
    private static readonly Vector2 DialogSize = new(960, 1000);

    /// <summary>Starts the previewed fight; taken from the preview the page was opened with, run once and cleared when the player confirms.</summary>
    public Action? OnClickBattle { get; private set; }

    public Text? titleText;
    public readonly List<EnermyItem> enermyItems = [];
    public readonly List<BattleRewardItem> rewardItems = [];
    public Node? battleGroupGo;
    public Node? islandVipGroupGo;
    public BattleData? battleData;

    public static void RegisterTemplate() => Prefabs.Register(AssetPath, Build);

    /// <summary>Opens the preview of <paramref name="battle"/>; the fight button runs <paramref name="start"/>. Null when it could not open.</summary>
    public static BattleInfoDialog? Show(BattleData battle, Action start) => ShowPage<BattleInfoDialog>(new BattlePreview(battle, start));

    public override void Active()
    {
        base.Active();
        // A preview replaces the last one's start.
        battleData = null;
        if (data is BattlePreview preview)
        {
            battleData = preview.Battle;
            OnClickBattle = preview.Start;
        }
        // Stops before any cell is touched when no preview came with the page; battleData was
        // cleared above, so an earlier fight cannot pass this check.
        if (battleData is not { } battle)
        {
            Log.Error("BattleInfoDialog: opened without a battle");
            return;
        }
        if (titleText != null) titleText.Value = battle.title;
        // Integer division picks the middle slot: five entries give index 2, and one entry gives
        // 0. It counts list entries, empty slots included.
        var bossIndex = battle.enermys.Count / 2;
        for (var i = 0; i < enermyItems.Count; i++)
        {
            // A slot past the end of the list and a null slot are treated alike: the cell is
            // hidden, and its neighbours keep their places.
            var vo = i < battle.enermys.Count ? battle.enermys[i] : null;
            enermyItems[i].Node.SetActive(vo is not null);
            if (vo is not null) enermyItems[i].SetCard(new Card(vo, true), battle.isBoss && i == bossIndex, battle.battleFunctionType);
        }
        for (var i = 0; i < rewardItems.Count; i++)
        {
            var has = i < battle.rewards.Count;
            rewardItems[i].Node.SetActive(has);
            if (has) rewardItems[i].Init(battle.rewards[i]);
        }
        // The two button groups sit at the same spot, so exactly one is shown: the one with the
        // VIP tip for a VIP on an island battle, the plain one otherwise.
        var islandVip = battle.battleFunctionType == BattleFunctionType.IslandBattle && Game.user.IsVip();
        islandVipGroupGo?.SetActive(islandVip);
        battleGroupGo?.SetActive(!islandVip);
    }

    public void OnCloseClicked() => ClosePage(this);

    /// <summary>
    /// The page closes first, then the start runs from the transition's enter callback, or directly
    /// when there is no transition manager.
    /// </summary>
    public void OnBattleClicked()
    {
        ClosePage(this);
        if (TransitionEffectMgr.Instance is { } transition) transition.ShowEnterEffect(RunBattle, null);
        else RunBattle();
    }

    private void RunBattle()
    {
        // The action is taken out and the property cleared before the call, so a second confirm
        // finds null and does nothing, even if it comes while the start is still running.
        var battle = OnClickBattle;
        OnClickBattle = null;
        battle?.Invoke();
    }

    private static Node Build()
    {
        var page = UiBuilder.Page<BattleInfoDialog>(UIType.PopUp);
        UiBuilder.Backdrop(page.Node);
        var dialog = UiBuilder.Dialog(page.Node, "", DialogSize, page.OnCloseClicked);
        page.titleText = dialog.Title;
        var body = dialog.Body;
        var enemies = UiBuilder.Rect(body, "Enermys", new Vector2(880, 260), new Vector2(0, 250));
        UiBuilder.Panel(enemies, UiTheme.Sand, UiTheme.WoodLight, 20, 4).RaycastTarget = false;
        // Cells are 170 apart from x = -340, so the third is centred at 0 and a fifth would stand
        // at 340.
        for (var i = 0; i < BattleMgr.MaxUnitCount; i++) page.enermyItems.Add(EnermyItem.Create(enemies, new Vector2(-340 + 170 * i, 0)));
        var rewardTitle = IslandUi.Text(body, "RewardTitle", new Vector2(700, 56), new Vector2(0, 60), UiTheme.BodySize, UiTheme.Ink);
        UiBuilder.Localize(rewardTitle, "BattleInfoDialog_rewards");
        var rewards = UiBuilder.Rect(body, "Rewards", new Vector2(880, 230), new Vector2(0, -100));
        for (var i = 0; i < RewardCellCount; i++) page.rewardItems.Add(BattleRewardItem.Create(rewards, "Reward" + i, new Vector2(-300 + 200 * i, 0)));
        var normal = UiBuilder.Rect(body, "BattleGroup", new Vector2(880, 140), new Vector2(0, -330));
        page.battleGroupGo = normal;
        UiBuilder.LocalizedButton(normal, "BattleBtn", "BattleInfoDialog_battle", ButtonStyle.Danger, new Vector2(380, 120)).OnClick.AddListener(page.OnBattleClicked);
        var vip = UiBuilder.Rect(body, "IslandVipGroup", new Vector2(880, 140), new Vector2(0, -330));
        page.islandVipGroupGo = vip;
        var vipBtn = UiBuilder.LocalizedButton(vip, "BattleBtn", "BattleInfoDialog_battle", ButtonStyle.Danger, new Vector2(380, 120), new Vector2(-120, 0));
        vipBtn.OnClick.AddListener(page.OnBattleClicked);
        var vipTip = IslandUi.Text(vip, "VipTip", new Vector2(260, 60), new Vector2(240, 0), UiTheme.SmallSize, UiTheme.GoldEdge);
        UiBuilder.Localize(vipTip, "BattleInfoDialog_viptip");
        // Starts hidden so that the two overlapping groups are not both visible before Active
        // chooses.
        vip.SetActive(false);
        return page.Node;
    }
}
