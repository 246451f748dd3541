/*
 * Lays the skip's rewards out as a scrolling grid, repeated once per earned block, and has the run
 * grant them on collect. SetBattleReward stores the lists and multiplier, grows the cells to fit,
 * and places them through FillBlock and Place. OnCollectClicked then walks the same cells in the
 * same order, so the lists, the multiplier and the cell order must stay in step between the two.
 */
using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;
using CorsairIsles.Rewards;
using CorsairIsles.Widgets;

namespace CorsairIsles.Battle;

/// <summary>
/// The skip's summary: the merged stage and challenge rewards in one block, again with the slot mark when
/// the slot row came up, and again with the VIP mark for a super-VIP; the collect grants them that often.
/// </summary>
public sealed class SkipStageRewardDialog : UIPage
{
    public const string AssetPath = "UI/Battle/IsLand/SkipStageRewardDialog";

    private const int Columns = 4;
    private static readonly Vector2 CellSize = new(BattleRewardItem.Size + 40, BattleRewardItem.Size + 60);
    private static readonly Vector2 ListSize = new(900, 1000);

    public Node? contentTf;
    public Text? successTitleText;
    public List<RewardData> rewards = [];
    public List<RewardData> challengeRewards = [];
    public bool isSlot;
    public int rewardRetial = 1;

    /// <summary>
    /// Kept between fills: the list grows to the largest total needed so far, and surplus cells are
    /// hidden, not removed.
    /// </summary>
    private readonly List<BattleRewardItem> cells = [];
    private bool collected;

    public static void RegisterTemplate() => Prefabs.Register(AssetPath, Build);

    public override void Active()
    {
        base.Active();
        // Cleared on each activation so that a page shown again can be collected again.
        collected = false;
    }

    public void SetSuccessBattleDes(string content)
    {
        if (successTitleText != null) successTitleText.Value = content;
        if (contentTf != null) contentTf.Transform.AnchoredPosition = new Vector2(0, contentTf.Transform.AnchoredPosition.Y);
    }

    public void SetBattleReward(List<RewardData> rewards, List<RewardData> challengeRewards, bool isSlot)
    {
        this.rewards = rewards;
        this.challengeRewards = challengeRewards;
        this.isSlot = isSlot;
        var svip = Game.user.IsSVip();
        // The ratio sizes the cell list, while the same two flags choose the blocks below. It has
        // to equal the number of blocks filled, or Place would index past the cells or leave stale
        // ones showing.
        rewardRetial = BattleIsland.SkipRewardRatio(svip, isSlot);
        var perBlock = rewards.Count + challengeRewards.Count;
        var total = rewardRetial * perBlock;
        while (contentTf != null && cells.Count < total) cells.Add(BattleRewardItem.Create(contentTf, "item_" + cells.Count.ToString(System.Globalization.CultureInfo.InvariantCulture), Vector2.Zero));
        for (var i = 0; i < cells.Count; i++) cells[i].Node.SetActive(i < total);
        var at = 0;
        FillBlock(ref at, 0);
        if (isSlot) FillBlock(ref at, 1);
        if (svip) FillBlock(ref at, 2);
        // Rounds up to whole rows: 3 stage and 2 challenge rewards at ratio 2 make 10 cells, and
        // (10 + 3) / 4 gives 3 rows.
        var rows = (total + Columns - 1) / Columns;
        if (contentTf != null) contentTf.Transform.SizeDelta = new Vector2(0, Math.Max(ListSize.Y, rows * (CellSize.Y + 20) + 20));
    }

    /// <summary>
    /// Advances the shared index across calls, so each block starts in the cell right after the
    /// last one, even mid-row.
    /// </summary>
    private void FillBlock(ref int at, int mark)
    {
        foreach (var reward in rewards) Place(at++, "common_stage", reward, mark);
        foreach (var reward in challengeRewards) Place(at++, "common_challenge", reward, mark);
    }

    private void Place(int index, string titleKey, RewardData reward, int mark)
    {
        var cell = cells[index];
        var col = index % Columns;
        var row = index / Columns;
        cell.Transform.SetAnchors(new Vector2(0.5f, 1), new Vector2(0.5f, 1));
        // Offsets run from the content's top centre: the four columns sit at -1.5, -0.5, 0.5 and
        // 1.5 steps, and rows go down. Index 5 lands in column 1, row 1.
        cell.Transform.AnchoredPosition = new Vector2((col - (Columns - 1) / 2f) * (CellSize.X + 10), -CellSize.Y / 2 - 10 - row * (CellSize.Y + 20));
        cell.Init(reward);
        cell.SetTitle(Localization.Get(titleKey));
        cell.SetSlotVisible(mark == 1);
        cell.SetVipVisible(mark == 2);
    }

    public void OnCollectClicked()
    {
        // A second tap before the page is gone must not grant the rewards twice.
        if (collected) return;
        collected = true;
        Game.battleIsland.CollectSkipRewards();
        var shown = rewardRetial * (rewards.Count + challengeRewards.Count);
        for (var i = 0; i < shown && i < cells.Count; i++)
        {
            // Folds a cell index back into one block, stage rewards first. With 3 stage and 2
            // challenge rewards, cell 9 gives 9 % 5 = 4, which is challengeRewards[1]. The Max
            // keeps the divisor above zero.
            var index = i % Math.Max(1, rewards.Count + challengeRewards.Count);
            var reward = index < rewards.Count ? rewards[index] : challengeRewards[index - rewards.Count];
            RewardFlyMgr.FlyReward(reward, cells[i].Transform.Position);
        }
        ClosePage(this);
    }

    private static Node Build()
    {
        var page = UiBuilder.Page<SkipStageRewardDialog>(UIType.PopUp);
        UiBuilder.Backdrop(page.Node);
        var frame = UiBuilder.Dialog(page.Node, Localization.Get("SkipStageDialog_title"), new Vector2(1000, 1500));
        UiBuilder.Localize(frame.Title, "SkipStageDialog_title");
        page.successTitleText = BattleIslandUi.Text(frame.Body, "SuccessTitle", "", new Vector2(900, 110), new Vector2(0, 620), UiTheme.SmallSize, UiTheme.Ink);
        page.successTitleText.BestFit = true;
        page.successTitleText.MinSize = 20;
        var viewport = UiBuilder.Rect(frame.Body, "List", ListSize, new Vector2(0, 30));
        var scroll = UiBuilder.VerticalScroll(viewport, ListSize.Y);
        var content = scroll.Content!.Node;
        // The cells' parent is the scroll's content node, which SetBattleReward resizes to the row
        // count.
        page.contentTf = content;
        BattleIslandUi.Button(frame.Body, "CollectBtn", "SkipStageRewardDialog_collect", ButtonStyle.Primary, new Vector2(380, 110), new Vector2(0, -600), page.OnCollectClicked);
        return page.Node;
    }
}
