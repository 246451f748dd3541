/*
 * Shows the reward rows as a list and gates the start of a level. Build creates the list and the
 * buttons, OnCreate fills the list, and Active refreshes what may have changed since: rows, time
 * left, scroll position and play button. The play button and the fail dialog's retry both go
 * through PlayLevel, which sets CurLevel and hands a stage number to Game.PlayZuvirUze. CurLevel
 * in Game.knifeMgr is the state shared with the result dialogs.
 */
using System.Globalization;
using System.Numerics;
using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Engine.Diagnostics;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;
using CorsairIsles.Widgets;

namespace CorsairIsles.Knife;

/// <summary>
/// The first page of the knife game: the challenge levels, newest at the top with the title cell at the end,
/// each with its two reward columns; play starts the current level. The list is built from the bound window's
/// rows, and built again when the activity collects another window's rows.
/// </summary>
public sealed class KnifeChallengePage : UIPage
{
    public const string AssetPath = "UI/ActivityKnife/KnifeChallengePage";
    public const string TitleKey = "KnifeChallenge_title";
    public const string DescKey = "KnifeChallenge_des";
    public const string PlayKey = "KnifeChallenge_play";
    public const string LockedKey = "KnifeChallenge_locked";
    public const string RewardsKey = "KnifeRewardsPage_title";
    public const string RankKey = "KnifeRankPage_title";
    public const string EndKey = "common_activity_end";

    public Text? textEndTime;
    public ScaleButton? playBtn;
    public KnifeList<KnifeLevelItem>? listAdapter;

    /// <summary>
    /// The RewardRowsVersion the list was last built from; -1 until the first build.
    /// </summary>
    private int builtVersion = -1;
    /// <summary>
    /// Index i here is cell i of the list, so the two must change together, as they do in
    /// RebuildList.
    /// </summary>
    private readonly List<ActivityKnifeRewardCfg?> items = [];

    /// <summary>The list's items: the rows newest first, then null for the title cell.</summary>
    public IReadOnlyList<ActivityKnifeRewardCfg?> Items => items;

    public static void RegisterTemplate() => Prefabs.Register(AssetPath, Build);

    public override void OnCreate() => RebuildList();

    public override void Active()
    {
        base.Active();
        // Must precede the scroll below, which works out its index from the current number of
        // items.
        if (builtVersion != Game.knifeMgr.RewardRowsVersion) RebuildList();
        // Called directly so the time left is right at once, not only after the next tick.
        TickPerSecond();
        var level = Game.knifeMgr.CurLevel;
        // The list runs backwards, so the level becomes an index counted from the end, two cells
        // above the level's own. With 10 rows in level order there are 11 items: level 4 sits at
        // index 6 and the scroll goes to 11 - 7 = 4. Level 10 gives -2, which Max lifts to 0.
        listAdapter?.ScrollTo(Math.Max(0, items.Count - (level + 3)));
        // Grays out once the level has passed the last row: with 10 rows, level 10 can be played,
        // but level 11, reached by clearing the tenth, cannot.
        playBtn?.SetInteractableWithGray(Game.knifeMgr.GetRewardCfgs().Count >= level);
    }

    public override void TickPerSecond()
    {
        if (textEndTime != null) textEndTime.Value = EndTimeText();
    }

    /// <summary>The time left in the event, or that it has ended; the knife pages and the entry show it.</summary>
    public static string EndTimeText() => Game.knifeMgr.IsActive()
        ? Tools.FormatTimeDayMinuteSecDesc(Game.knifeMgr.ActivityEndCountDown)
        : Localization.Get(EndKey);

    private void RebuildList()
    {
        builtVersion = Game.knifeMgr.RewardRowsVersion;
        items.Clear();
        var rows = Game.knifeMgr.GetRewardCfgs();
        for (var i = rows.Count - 1; i >= 0; i--) items.Add(rows[i]);
        items.Add(null);
        // The callback looks items up by index whenever the list calls it, so items has to be
        // complete before the new count is set.
        listAdapter?.SetCount(items.Count, (cell, i) => cell.UpdateItem(items[i]));
    }

    public void OnPlayClicked() => PlayLevel(Game.knifeMgr.CurLevel);

    /// <summary>Starts a level from its first stage; only while the window runs, and only a level already reached.</summary>
    public void PlayLevel(int level)
    {
        var mgr = Game.knifeMgr;
        if (!mgr.IsActive())
        {
            TipMgr.Show(Localization.Get(EndKey));
            return;
        }
        // Levels from 1 to CurLevel pass: at CurLevel 4, levels 1 to 4 start, while 0 and 5 show
        // the locked tip.
        if (level > mgr.CurLevel || level < 1)
        {
            TipMgr.Show(Localization.Get(LockedKey));
            return;
        }
        ClosePage(this);
        // Set before the stage starts, because the result dialogs read CurLevel for the retry, the
        // rewards and the step to the next level.
        mgr.CurLevel = level;
        var stage = mgr.GetChallengeStage(level);
        Log.Debug("PlayLevel " + level.ToString(CultureInfo.InvariantCulture));
        Log.Debug("PlayStage " + stage.ToString(CultureInfo.InvariantCulture));
        Game.PlayZuvirUze(stage);
    }

    public void OnKnifeTokenClicked() => ShowPage<KnifeTokenBuyDialog>();

    public void OnRewardsClicked() => ShowPage<KnifeRewardsPage>();

    public void OnRankClicked() => ShowPage<KnifeRankPage>();

    public void OnCloseClicked()
    {
        // Closing by this button leaves the knife game as well, unlike PlayLevel, which closes the
        // page and goes on into a stage.
        Game.ExitZuvirUze();
        ClosePage(this);
    }

    public void OnInfoClicked() => FuncDetailsDialog.Show(Localization.Get(TitleKey), Localization.Get(DescKey));

    private static Node Build()
    {
        var page = UiBuilder.Page<KnifeChallengePage>(UIType.Normal);
        var bg = UiBuilder.Fill(page.Node, "Bg").AddComponent<Image>();
        bg.Color = UiTheme.SeaDeep;

        var top = UiBuilder.Rect(page.Node, "Top", new Vector2(1040, 200), new Vector2(0, 840));
        UiBuilder.Panel(top, UiTheme.WoodMid, UiTheme.WoodDark).RaycastTarget = false;
        var title = UiBuilder.Label(UiBuilder.Rect(top, "Title", new Vector2(640, 90), new Vector2(0, 36)), "", UiTheme.TitleSize, UiTheme.Gold, TextAnchor.MiddleCenter, UiTheme.LabelOutline);
        UiBuilder.Localize(title, TitleKey);
        // Has no text key, since TickPerSecond writes its value.
        page.textEndTime = UiBuilder.Label(UiBuilder.Rect(top, "EndTime", new Vector2(640, 60), new Vector2(0, -48)), "", UiTheme.SmallSize, UiTheme.Foam, TextAnchor.MiddleCenter, UiTheme.LabelOutline);
        UiBuilder.CloseButton(top, new Vector2(460, 40)).OnClick.AddListener(page.OnCloseClicked);
        var info = UiBuilder.Button(top, "InfoBtn", "?", ButtonStyle.Secondary, new Vector2(84, 84), new Vector2(-460, 40));
        info.OnClick.AddListener(page.OnInfoClicked);

        // KnifeLevelItem.Create is handed over as the cell factory, with one fixed cell height;
        // the count comes later, from RebuildList.
        page.listAdapter = new KnifeList<KnifeLevelItem>(page.Node, new Vector2(1000, 1240), new Vector2(0, 80), KnifeLevelItem.Height, KnifeLevelItem.Create);

        var bar = UiBuilder.Rect(page.Node, "Bottom", new Vector2(1040, 300), new Vector2(0, -790));
        UiBuilder.Panel(bar, UiTheme.WoodMid, UiTheme.WoodDark).RaycastTarget = false;
        var playNode = UiBuilder.ShadowedPanel(bar, "PlayBtn", new Vector2(420, UiTheme.ButtonHeight + 16), new Vector2(0, 60), UiTheme.Gold, UiTheme.GoldEdge, 34);
        var play = playNode.AddComponent<ScaleButton>();
        play.TargetGraphic = UiBuilder.FaceOf(playNode);
        play.IsGrayWithChildren = true;
        UiBuilder.Localize(UiBuilder.Label(playNode, "", UiTheme.TitleSize, Color.White, TextAnchor.MiddleCenter, UiTheme.LabelOutline), PlayKey);
        play.OnClick.AddListener(page.OnPlayClicked);
        page.playBtn = play;
        UiBuilder.LocalizedButton(bar, "TokenBtn", KnifeTokenBuyDialog.TokenLabelKey, ButtonStyle.Secondary, new Vector2(300, 90), new Vector2(-330, -80)).OnClick.AddListener(page.OnKnifeTokenClicked);
        UiBuilder.LocalizedButton(bar, "RewardsBtn", RewardsKey, ButtonStyle.Secondary, new Vector2(300, 90), new Vector2(0, -80)).OnClick.AddListener(page.OnRewardsClicked);
        UiBuilder.LocalizedButton(bar, "RankBtn", RankKey, ButtonStyle.Secondary, new Vector2(300, 90), new Vector2(330, -80)).OnClick.AddListener(page.OnRankClicked);
        return page.Node;
    }
}
