/*
 * Shows the island run and starts its fights. Active binds the treasure counter, enters the run at
 * the page's difficulty and redraws the stage cells from the island's state, while TickPerSecond
 * keeps the reset timer and death mark current. A fight goes from a button through the preview
 * dialog to the battle scene, and the result comes back to a callback here. A win is recorded on
 * the island before the challenge button is redrawn, and a stage win also plays the pass of its
 * cell. Build makes the nodes once, with the cells in stage order.
 */
using System.Globalization;
using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Engine.Drawing;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.Tweening;
using CorsairIsles.Engine.UI;
using CorsairIsles.Rewards;
using CorsairIsles.Widgets;

namespace CorsairIsles.Battle;

/// <summary>
/// The run's page: a path of twenty stages from the bottom up, the fight and challenge buttons, and the
/// run's shop, treasure bag, card list, random treasure, skip and help. The page data is the difficulty.
/// </summary>
public sealed class BattleIsLandPage : UIPage
{
    public const string AssetPath = "UI/Battle/IsLand/BattleIsLandPage";

    private static readonly Vector2 PathSize = new(1000, 1380);
    private const float StageGap = 230;
    private const float PathTop = 600;

    public Node? btnShopGo;
    public Node? btnBagGo;
    public Text? timerText;
    public Text? treasureCountProp;
    public readonly List<IslandStageItem> items = [];
    public Node? challengeBtnGo;
    public Image? challengeHeadImg;
    public Node? skipBtnGo;
    public Node? deathIconGo;
    public Image? topMaskImg;
    public readonly List<Color> maskSprites = [new(60, 120, 200, 90), new(150, 60, 200, 90), new(210, 60, 50, 90)];
    public ScrollRect? scrollRect;

    private readonly Subscriptions subscriptions = new();
    private readonly EventCallback onRandomCount;
    private readonly Action onBattleClicked;
    /// <summary>
    /// Starts at a value no countdown can have, since the shown time is clamped to zero or more, so
    /// the first tick writes the text.
    /// </summary>
    private long lastShownSeconds = long.MinValue;

    public BattleIsLandPage()
    {
        onRandomCount = OnRandomCountChanged;
        onBattleClicked = OnBattleClicked;
    }

    /// <summary>
    /// Read from Game at every use, so the page holds no reference of its own to a run's island.
    /// </summary>
    private static BattleIsland Island => Game.battleIsland;

    public static void RegisterTemplate() => Prefabs.Register(AssetPath, Build);

    public override void OnCreate()
    {
        base.OnCreate();
        foreach (var item in items) item.OnClickBattle = onBattleClicked;
        // Gives the reward fly effect the shop and bag buttons as targets; Active sets them again
        // whenever the page is shown.
        RewardFlyMgr.State.BattleIsLandShopTran = btnShopGo?.Transform;
        RewardFlyMgr.State.BattleIsLandBagTran = btnBagGo?.Transform;
    }

    public override void Active()
    {
        base.Active();
        // Dropping old bindings first keeps the counter from being bound twice if Active runs
        // again without a Hide in between.
        subscriptions.Release();
        // The current count is passed along with the binding because the badge is built empty and
        // its text is written by this handler alone.
        subscriptions.BindAndSync(Island, BattleIsland.Event.RandomCountChange, onRandomCount, Island.LeftTreasureCount);
        RewardFlyMgr.State.BattleIsLandShopTran = btnShopGo?.Transform;
        RewardFlyMgr.State.BattleIsLandBagTran = btnBagGo?.Transform;
        // The page data decides the difficulty; opened without a number, the page uses the
        // island's own, raised to at least 1.
        var difficulty = data is int d ? d : Math.Max(1, Island.Difficulty);
        if (topMaskImg != null)
        {
            topMaskImg.Node.SetActive(difficulty >= 3);
            // Difficulty 3 takes colour 0, 4 takes 1 and 5 takes 2; anything higher stays on the
            // last colour. Below 3 the mask is hidden.
            if (difficulty >= 3) topMaskImg.Color = maskSprites[Math.Min(difficulty - 3, maskSprites.Count - 1)];
        }
        // The run must be entered before ShowRun and the scroll below, as both read the island's
        // state.
        Island.EnterRun(difficulty);
        ShowRun();
        // Position 0 is the bottom of the path. With twenty stages, stage 1 gives 0 and stage 11
        // gives 10 / 20 = 0.5; the cast keeps the division from being cut to a whole number.
        if (scrollRect != null) scrollRect.VerticalNormalizedPosition = (Island.CurStage - 1) / (float)BattleIsland.StageCount;
        // Called by hand so that the timer and death mark are right at once, not a second later.
        TickPerSecond();
        // A skip left unfinished (the game was closed during it) goes on where it stopped.
        if (Island.IsSkipping) SkipStageDialog.ContinueSkip();
    }

    /// <summary>Every cell, the challenge button and the skip button as the run stands.</summary>
    public void ShowRun()
    {
        // Stages count from 1 and the list from 0, so stage 1 is items[0].
        for (var stage = 1; stage <= items.Count; stage++) items[stage - 1].SetIslandBattleCfg(stage, null);
        ShowChallenge();
        skipBtnGo?.SetActive(Game.user.Stage >= ConstDefine.UnlockEscapeSkipStage);
    }

    public void ShowChallenge()
    {
        var challenge = Island.GetChallengeBattleData();
        challengeBtnGo?.SetActive(challenge is not null);
        // With no challenge the button is already hidden, so the old picture can stay.
        if (challenge is null || challengeHeadImg == null) return;
        // The button shows the third enemy, the middle of a team of five. A shorter team or an
        // empty third slot clears the picture.
        var head = challenge.enermys.Count > 2 ? challenge.enermys[2] : null;
        challengeHeadImg.Sprite = head is null ? null : CardPicture.Load(new Card(head, true).GetRes(), CardPictureForm.Head);
    }

    public override void TickPerSecond()
    {
        var left = Math.Max(0, Island.LeftResetTimeInSeconds);
        // The text is rebuilt just when the number of seconds has changed, so a timer that stays
        // at zero costs nothing.
        if (left != lastShownSeconds && timerText != null)
        {
            lastShownSeconds = left;
            timerText.Value = Tools.ToTimeHMS(left);
        }
        deathIconGo?.SetActive(BattleIsland.HasDeadCard());
    }

    public override void Hide()
    {
        subscriptions.Release();
        base.Hide();
    }

    private void OnRandomCountChanged(object sender, IEventParam param)
    {
        if (treasureCountProp != null && param is EventParam<int> count) treasureCountProp.Value = count.Value.ToString(CultureInfo.InvariantCulture);
    }

    public void OnCloseClicked()
    {
        ClosePage(this);
        PopAllPage();
    }

    public void OnShopClicked() => ShowPage<IslandShopDialog>();

    public void OnBagClicked() => ShowPage<TreasureBagDialog>();

    public void OnCardsClicked() => ShowPage<IslandBattleCardDialog>();

    public void OnInfoClicked() => FuncDetailsDialog.Show(Localization.Get("function_island_battle"), Localization.Get("BattleIsLandPage_tip3"));

    public void OnSkipBtnClicked() => ShowPage<SkipStageDialog>();

    public void OnRandomTreasureClicked()
    {
        // With no draws left the player gets a tip in place of the dialog.
        if (Island.LeftTreasureCount < 1) TipMgr.Show(Localization.Get("BattleIsLandPage_tip2"));
        else ShowPage<TreasureRandomDialog>();
    }

    public void OnBattleClicked()
    {
        // Refuses when the island gives no battle data or the current stage is past the last one.
        if (Island.GetBattleData() is not { } fight || Island.CurStage > BattleIsland.StageCount)
        {
            // The tip tells the two cases apart by the crew: one text for a player who owns no
            // cards, another for the rest.
            TipMgr.Show(Localization.Get(Game.cardsMgr.GetOwnedCount() < 1 ? "BattleIsLandPage_nocard" : "BattleIsLandPage_tip1"));
            return;
        }
        // The lambda keeps this fight, so the battle that starts is the one previewed. It runs
        // when the player confirms.
        Preview(fight, () => Game.ShowBattleScene(fight, OnStageResult, BuildingType.None));
    }

    public void OnChallengeClicked()
    {
        if (Island.GetChallengeBattleData() is not { } challenge) return;
        Preview(challenge, () => Game.ShowBattleScene(challenge, OnChallengeResult, BuildingType.None));
    }

    private static void Preview(BattleData fight, Action start)
    {
        // If the dialog could not open, the fight starts without a preview, so the button still
        // works.
        if (BattleInfoDialog.Show(fight, start) is null) start();
    }

    private void OnStageResult(bool isWin)
    {
        if (!isWin) return;
        // Read before OnStageWon, so that the animation plays on the stage just won even if that
        // call moves the current stage on.
        var stage = Island.CurStage;
        Island.OnStageWon();
        ShowChallenge();
        PassStages([stage], null);
    }

    private void OnChallengeResult(bool isWin)
    {
        if (!isWin) return;
        Island.OnChallengeWon();
        ShowChallenge();
    }

    /// <summary>Plays the pass of each stage in turn; the stage after the last shows its marker.</summary>
    public void PassStages(List<int> stages, Action? onFinish)
    {
        if (stages.Count == 0) return;
        var s = stages[0];
        // The list is used up as the stages play, so a caller must pass one it no longer needs.
        // [3, 4] becomes [4] and then empty.
        stages.RemoveAt(0);
        // A number without a cell is skipped, which also guards the index below.
        if (s < 1 || s > items.Count)
        {
            PassStages(stages, onFinish);
            return;
        }
        // The next stage starts from this callback, so the passes play one after another and not
        // all at once.
        items[s - 1].PassStage(() =>
        {
            if (stages.Count == 0)
            {
                // items[s] is the cell of stage s + 1: after stage 7 it is stage 8. The last stage
                // has no cell after it.
                if (s < items.Count) items[s].ShowCurrentState();
                onFinish?.Invoke();
                return;
            }
            // Reached just when more stages are queued. After stage 9 the view glides up to the
            // top of the path, and the next pass does not wait for it.
            if (s == 9 && scrollRect != null)
            {
                var scroll = scrollRect;
                var from = scroll.VerticalNormalizedPosition;
                var t = 0f;
                // Interpolates from the position at the start: from 0.4, v = 0.5 gives 0.7 and v =
                // 1 gives 1, the top.
                Tween.To(() => t, v => { t = v; scroll.VerticalNormalizedPosition = from + (1 - from) * v; }, 1f, 3f);
            }
            PassStages(stages, onFinish);
        });
    }

    private static Node Build()
    {
        var page = UiBuilder.Page<BattleIsLandPage>(UIType.Normal);
        var sea = UiBuilder.Fill(page.Node, "Sea");
        UiBuilder.Panel(sea, UiTheme.SeaMid, UiTheme.SeaDeep, 0, 0);
        var mask = UiBuilder.Rect(page.Node, "TopMask", new Vector2(1080, 1920));
        page.topMaskImg = mask.AddComponent<Image>();
        // The mask covers the page, so it must not catch clicks meant for what lies under it.
        page.topMaskImg.RaycastTarget = false;

        // the path, stage 1 at the bottom
        var viewport = UiBuilder.Rect(page.Node, "Path", PathSize, new Vector2(0, 60));
        // Twenty stages give 230 * 20 + 200 = 4800; StagePosition needs the same height to place
        // the cells.
        var height = StageGap * BattleIsland.StageCount + 200;
        var scroll = UiBuilder.VerticalScroll(viewport, height);
        var content = scroll.Content!.Node;
        page.scrollRect = scroll;
        for (var stage = 1; stage <= BattleIsland.StageCount; stage++)
        {
            var at = StagePosition(stage, height);
            // The offset to the following stage, given to the cell. For the last stage it points
            // to a stage that does not exist, which is why its dots are hidden below.
            var next = StagePosition(stage + 1, height) - at;
            var item = IslandStageItem.Create(content, "Stage" + stage.ToString(CultureInfo.InvariantCulture), at, next);
            item.Transform.SetAnchors(new Vector2(0.5f, 1), new Vector2(0.5f, 1));
            // Set again after the anchors move to the top centre, because StagePosition counts y
            // downwards from the content's top edge.
            item.Transform.AnchoredPosition = at;
            // Stages 5, 10, 15 and 20 are drawn a fifth larger.
            if (stage % 5 == 0) item.Transform.LocalScale = new Vector2(1.2f, 1.2f);
            if (stage == BattleIsland.StageCount) foreach (var dot in item.dotImgs) dot.Node.SetActive(false);
            page.items.Add(item);
        }

        // top bar
        var bar = UiBuilder.ShadowedPanel(page.Node, "TopBar", new Vector2(1040, 150), new Vector2(0, 860), UiTheme.WoodMid, UiTheme.WoodDark);
        BattleIslandUi.Localized(bar, "Title", "BattleIsLandPage_title", new Vector2(600, 70), new Vector2(-180, 25), UiTheme.TitleSize, Color.White, UiTheme.LabelOutline);
        BattleIslandUi.Localized(bar, "ResetLabel", "BattleIsLandPage_reset", new Vector2(300, 50), new Vector2(-300, -40), UiTheme.SmallSize, UiTheme.Parchment);
        page.timerText = BattleIslandUi.Text(bar, "Timer", "", new Vector2(260, 50), new Vector2(-40, -40), UiTheme.SmallSize, UiTheme.Gold, TextAnchor.MiddleLeft, UiTheme.LabelOutline);
        var info = UiBuilder.Button(bar, "InfoBtn", "?", ButtonStyle.Secondary, new Vector2(90, 90), new Vector2(330, 0));
        info.OnClick.AddListener(page.OnInfoClicked);
        var close = UiBuilder.CloseButton(bar, new Vector2(450, 0));
        close.OnClick.AddListener(page.OnCloseClicked);

        // side buttons
        var side = new Vector2(430, 560);
        page.btnShopGo = BattleIslandUi.Button(page.Node, "ShopBtn", "BattleIsLandPage_shop", ButtonStyle.Primary, new Vector2(190, 96), side, page.OnShopClicked).Node;
        page.btnBagGo = BattleIslandUi.Button(page.Node, "BagBtn", "BattleIsLandPage_bag", ButtonStyle.Secondary, new Vector2(190, 96), side - new Vector2(0, 120), page.OnBagClicked).Node;
        var cards = BattleIslandUi.Button(page.Node, "CardsBtn", "BattleIsLandPage_cards", ButtonStyle.Secondary, new Vector2(190, 96), side - new Vector2(0, 240), page.OnCardsClicked);
        var death = BattleIslandUi.Icon(cards.Node, "Death", new Vector2(48, 48), new Vector2(80, 36));
        death.Shape = ImageShape.Circle;
        death.Color = UiTheme.Danger;
        BattleIslandUi.Text(death.Node, "Mark", "X", new Vector2(48, 48), Vector2.Zero, UiTheme.SmallSize, Color.White);
        page.deathIconGo = death.Node;
        var random = BattleIslandUi.Button(page.Node, "RandomBtn", "BattleIsLandPage_random", ButtonStyle.Secondary, new Vector2(190, 96), side - new Vector2(0, 360), page.OnRandomTreasureClicked);
        var countBadge = BattleIslandUi.Box(random.Node, "Count", new Vector2(56, 56), new Vector2(80, 36), UiTheme.Danger, Color.White, 28);
        page.treasureCountProp = BattleIslandUi.Text(countBadge.Node, "Text", "", new Vector2(56, 56), Vector2.Zero, UiTheme.SmallSize, Color.White);
        page.skipBtnGo = BattleIslandUi.Button(page.Node, "SkipBtn", "BattleIsLandPage_skip", ButtonStyle.Secondary, new Vector2(190, 96), side - new Vector2(0, 480), page.OnSkipBtnClicked).Node;

        // challenge on the left, fight at the bottom
        var challenge = UiBuilder.Rect(page.Node, "ChallengeBtn", new Vector2(190, 230), new Vector2(-430, 500));
        UiBuilder.Panel(challenge, UiTheme.Ribbon, UiTheme.RibbonEdge, 24, 5);
        challenge.AddComponent<Button>().OnClick.AddListener(page.OnChallengeClicked);
        page.challengeHeadImg = BattleIslandUi.Icon(challenge, "Head", new Vector2(150, 150), new Vector2(0, 25));
        BattleIslandUi.Localized(challenge, "Label", "BattleIsLandPage_challenge", new Vector2(190, 50), new Vector2(0, -85), UiTheme.SmallSize, Color.White, UiTheme.LabelOutline);
        page.challengeBtnGo = challenge;
        BattleIslandUi.Button(page.Node, "BattleBtn", "BattleIsLandPage_fight", ButtonStyle.Primary, new Vector2(420, 120), new Vector2(0, -760), page.OnBattleClicked);
        return page.Node;
    }

    /// <summary>A zig-zag from the bottom of the content upwards.</summary>
    private static Vector2 StagePosition(int stage, float height)
    {
        // The columns repeat every four stages. At height 4800, stage 1 is at (-280, -4640), stage
        // 2 at (-40, -4410) and stage 5 is back at x = -280; stage 20 ends at (-40, -270), still
        // inside the content.
        float[] columns = [-280, -40, 200, -40];
        var x = columns[(stage - 1) % columns.Length];
        var y = -height + 160 + StageGap * (stage - 1);
        return new Vector2(x, y);
    }
}
