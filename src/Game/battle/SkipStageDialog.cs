using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;
using CorsairIsles.Services;
using CorsairIsles.Widgets;

namespace CorsairIsles.Battle;

/// <summary>
/// Offers the run's one skip (a video, free for VIP) and runs it: the page passes the stages, then each
/// skipped fight offers its treasure choice, then the summary grants what was gathered.
/// </summary>
public sealed class SkipStageDialog : UIPage
{
    public const string AssetPath = "UI/Battle/IsLand/SkipStageDialog";

    public Node? vipGo;
    public Node? vipInfoGo;
    public Node? adSkipBtnGo;
    public Node? vipSkipBtnGo;
    public Text? skipStageText;
    public Text? desText;
    public Node? btnGroupGo;
    public int stage;

    public static void RegisterTemplate() => Prefabs.Register(AssetPath, Build);

    public override void Active()
    {
        base.Active();
        var vip = Game.user.IsVip();
        vipInfoGo?.SetActive(vip);
        vipSkipBtnGo?.SetActive(vip);
        vipGo?.SetActive(!vip);
        adSkipBtnGo?.SetActive(!vip);
        stage = Game.battleIsland.GetSkipStage();
        if (stage > 0)
        {
            if (desText != null) desText.Value = Localization.Get("common_ad");
            if (skipStageText != null) skipStageText.Value = Localization.Format("SkipStageDialog_skip_des", stage);
            btnGroupGo?.SetActive(true);
        }
        else
        {
            btnGroupGo?.SetActive(false);
            if (skipStageText != null) skipStageText.Value = Localization.Get("SkipStageDialog_tip");
        }
        TickPerSecond();
    }

    public override void TickPerSecond()
    {
        if (btnGroupGo is { ActiveSelf: false } && desText != null)
            desText.Value = Localization.Get("SkipStageDialog_des1") + " " + Tools.ToTimeHMS(Math.Max(0, Game.battleIsland.LeftResetTimeInSeconds));
    }

    public void OnAdSkipClicked() => Tools.ShowVideoAd("skip_escape_stage", SkipStage);

    public void OnVipSkipClicked() => SkipStage();

    public void OnVipClicked()
    {
    }

    public void OnCloseClikced() => ClosePage(this);

    public void OnInfoClicked() => FuncDetailsDialog.Show(Localization.Get("SkipStageDialog_title"), Localization.Get("SkipStageDialog_des"));

    public void SkipStage()
    {
        ClosePage(this);
        var island = Game.battleIsland;
        var first = island.CurStage;
        var n = stage;
        if (!island.StartSkip(n)) return;
        var stages = new List<int>(n);
        for (var s = first; s < first + n; s++) stages.Add(s);
        if (GetPage<BattleIsLandPage>() is { } page && page.isActive()) page.PassStages(stages, Next);
        else Next();
    }

    /// <summary>
    /// Goes on with a skip in progress: the next skipped fight's choice, or the summary. The chain runs
    /// through the choices' closing callbacks, so while a choice or the summary is open nothing starts.
    /// </summary>
    public static void ContinueSkip()
    {
        if (!Game.battleIsland.IsSkipping || IsOpen<TreasureSelectDialog>() || IsOpen<SkipStageRewardDialog>()) return;
        Next();
    }

    private static bool IsOpen<T>() where T : UIPage => GetPage<T>() is { } page && page.isActive();

    private static void Next()
    {
        var island = Game.battleIsland;
        if (!island.IsSkipping) return;
        var vo = island.battleIslandVo!;
        ShowRewardTreasure(vo.skipLeftCount, island.GetSkipFight(), vo.skipRewards, vo.skipChallengeRewards, vo.skipTitle, island.IsSkipFightChallenge);
    }

    /// <summary>
    /// One step of the skip. With fights left: the next skipped fight's treasure choice, whose close gathers
    /// that fight's rewards into <paramref name="rewards"/> (or <paramref name="challengeReward"/> for a
    /// challenge) and its title into <paramref name="successTitle"/>, then moves on. With none left: the
    /// summary of the gathered rewards under the gathered title. The lists and title are the run record's,
    /// so a skip quit part-way goes on where it stopped.
    /// </summary>
    public static void ShowRewardTreasure(int leftCount, BattleData? battleData, List<RewardData> rewards, List<RewardData> challengeReward, string successTitle, bool isChallenge)
    {
        ArgumentNullException.ThrowIfNull(rewards);
        ArgumentNullException.ThrowIfNull(challengeReward);
        if (leftCount > 0 && battleData is not null)
        {
            void Done()
            {
                // The fight's rewards go to the challenge list or the stage list by isChallenge.
                Game.battleIsland.FinishSkipFight();
                if (GetPage<BattleIsLandPage>() is { } page && page.isActive()) page.ShowRun();
                Next();
            }
            if (battleData.rewardTreasureIds.Count == 0)
            {
                Done();
                return;
            }
            TreasureSelectDialog.ShowForFight((int)TreasureSelectDialog.Mode.StageReward, battleData.rewardTreasureIds, Done);
            return;
        }
        var summary = ShowPage<SkipStageRewardDialog>();
        summary?.SetSuccessBattleDes(successTitle);
        summary?.SetBattleReward(BattleIsland.MergeRewards(rewards), BattleIsland.MergeRewards(challengeReward), Game.battleIsland.GetSkipSlot());
    }

    private static Node Build()
    {
        var page = UiBuilder.Page<SkipStageDialog>(UIType.PopUp);
        UiBuilder.Backdrop(page.Node);
        var size = new Vector2(900, 800);
        var frame = UiBuilder.Dialog(page.Node, Localization.Get("SkipStageDialog_title"), size, page.OnCloseClikced);
        UiBuilder.Localize(frame.Title, "SkipStageDialog_title");
        UiBuilder.Button(frame.Body, "InfoBtn", "?", ButtonStyle.Secondary, new Vector2(80, 80), new Vector2(size.X / 2 - 90, size.Y / 2 - 130)).OnClick.AddListener(page.OnInfoClicked);
        page.skipStageText = BattleIslandUi.Text(frame.Body, "SkipStage", "", new Vector2(760, 120), new Vector2(0, 170), UiTheme.BodySize + 4, UiTheme.Ink);
        page.desText = BattleIslandUi.Text(frame.Body, "Desc", "", new Vector2(760, 80), new Vector2(0, 40), UiTheme.SmallSize, UiTheme.Ink);
        var group = UiBuilder.Rect(frame.Body, "BtnGroup", new Vector2(800, 300), new Vector2(0, -170));
        page.btnGroupGo = group;
        page.adSkipBtnGo = BattleIslandUi.Button(group, "AdSkipBtn", "BattleIsLandPage_skip", ButtonStyle.Primary, new Vector2(320, 110), new Vector2(-180, 40), page.OnAdSkipClicked).Node;
        page.vipGo = BattleIslandUi.Button(group, "VipBtn", "SkipStageDialog_vip", ButtonStyle.Secondary, new Vector2(320, 110), new Vector2(180, 40), page.OnVipClicked).Node;
        page.vipSkipBtnGo = BattleIslandUi.Button(group, "VipSkipBtn", "BattleIsLandPage_skip", ButtonStyle.Primary, new Vector2(360, 110), new Vector2(0, 40), page.OnVipSkipClicked).Node;
        page.vipInfoGo = BattleIslandUi.Localized(group, "VipInfo", "SkipStageDialog_vip", new Vector2(600, 60), new Vector2(0, -70), UiTheme.SmallSize, UiTheme.Ink).Node;
        return page.Node;
    }
}
