/*
 * Draws one cell of the challenge ladder and keeps it current. Create builds both faces, title and
 * normal, in each cell; UpdateItem then shows one of them, depending on whether it is given a row,
 * and UpdateShow fills the normal face from KnifeMgr's current level and reward states. After
 * that, LevelChanged events redraw just the cells near the new level. A tap on the medallion goes
 * to the challenge page, and the token tag opens the buy dialog.
 */
using System.Globalization;
using System.Numerics;
using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Engine.Art;
using CorsairIsles.Engine.Drawing;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;
using CorsairIsles.Widgets;

namespace CorsairIsles.Knife;

/// <summary>One cell of the challenge list: a level with its normal and token rewards, or the title cell at the end.</summary>
public sealed class KnifeLevelItem : Component
{
    public const float Height = 260;

    public Text? stageText;
    public KnifeRewardItem? leftItem;
    public KnifeRewardItem? rightItem;
    public Image? stageBgImg;
    public Sprite? stageGraySp;
    /// <summary>
    /// The coloured medallion, kept so that UpdateShow can put it back after a locked level showed
    /// the grey one.
    /// </summary>
    private Sprite? stageSp;
    public Image? lineUpImg;
    public Image? lineDownImg;
    public Node? curSelectedImg;
    public Node? liantiaoGo;
    public Node? maskGo;
    public Node? titleGo;
    public Node? normalGo;
    public ActivityKnifeRewardCfg? knifeRewardCfg;

    private readonly Subscriptions subscriptions = new();

    /// <summary>Redraws so far (for tests of which cells a level change touches).</summary>
    public int RedrawCount { get; private set; }

    /// <summary>
    /// Subscribed from Awake to OnDestroy rather than while enabled, so switching a cell off and on
    /// for reuse neither drops nor doubles the subscription.
    /// </summary>
    protected override void Awake() => subscriptions.On(Game.knifeMgr, KnifeMgr.Event.LevelChanged, OnLevelChanged);

    protected override void OnDestroy() => subscriptions.Release();

    /// <summary>
    /// A null row makes this the title cell. The field is cleared as well, so level changes and
    /// medallion taps find no row and do nothing, even if the cell showed a level before.
    /// </summary>
    public void UpdateItem(ActivityKnifeRewardCfg? row)
    {
        knifeRewardCfg = row;
        titleGo?.SetActive(row == null);
        normalGo?.SetActive(row != null);
        if (row != null) UpdateShow();
    }

    public void UpdateShow()
    {
        if (knifeRewardCfg is not { } row) return;
        RedrawCount++;
        var mgr = Game.knifeMgr;
        var c = mgr.CurLevel;
        var level = row.level;
        var locked = c < level;
        maskGo?.SetActive(locked);
        if (stageBgImg != null) stageBgImg.Sprite = locked ? stageGraySp : stageSp;
        // PraseRewards gives the normal reward at 0 and the token reward at 1, which fixes the
        // left and right columns.
        var rewards = KnifeMgr.PraseRewards(row);
        Bind(leftItem, level, false, rewards[0]);
        Bind(rightItem, level, true, rewards[1]);
        curSelectedImg?.SetActive(level == c);
        // With current level 5, cell 5 gets the ring, cell 6 the tag for the next level, and cells
        // from 6 up are masked.
        var next = level == c + 1;
        liantiaoGo?.SetActive(next);
        // The tag hangs over the cell's lower edge, so the cell moves to the end of its siblings
        // to be drawn above its neighbour. KnifeList places cells by its own list, so this does
        // not change their positions.
        if (next) Node.SetAsLastSibling();
        if (stageText != null) stageText.Value = level.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Hands one column's reward and claim state to its cell. The count is the table's number
    /// without doubling, and the cast drops a fraction; a doubled level is told to the cell through
    /// IsDoubled.
    /// </summary>
    private static void Bind(KnifeRewardItem? cell, int level, bool isAdv, RewardData reward)
    {
        if (cell == null) return;
        cell.Level = level;
        cell.IsAdv = isAdv;
        cell.IsDoubled = Game.knifeMgr.IsLevelRewardDoubled(level);
        cell.SetRewardType(reward.propType, reward.param);
        cell.SetCount((int)reward.propNum.ToDouble());
        cell.SetState(Game.knifeMgr.GetChallengeRewardState(level, isAdv));
    }

    private void OnLevelChanged(object sender, IEventParam param)
    {
        if (knifeRewardCfg == null || !EventParamValue.TryGet<int>(param, out var v)) return;
        var level = knifeRewardCfg.level;
        // A rise from 4 to 5 touches three cells: 4 loses the ring, 5 gains it and 6 becomes the
        // next. The CurLevel setter stores the value before it raises the event, so UpdateShow
        // already reads the new level.
        if (level >= v - 1 && level <= v + 1) UpdateShow();
    }

    public void OnClicked()
    {
        // GetPage can give null, and then the tap does nothing.
        if (knifeRewardCfg != null) UIPage.GetPage<KnifeChallengePage>()?.PlayLevel(knifeRewardCfg.level);
    }

    public void OnTokenClicked() => UIPage.ShowPage<KnifeTokenBuyDialog>();

    private static Image Line(Node parent, string name, float y)
    {
        // Half the cell's height, 130, centred 65 from the middle, so a line runs from the centre
        // to the cell's edge. At a pitch of Height it meets the line of the neighbouring cell.
        var line = UiBuilder.Rect(parent, name, new Vector2(14, Height * 0.5f), new Vector2(0, y)).AddComponent<Image>();
        line.Color = UiTheme.WoodDark;
        line.RaycastTarget = false;
        return line;
    }

    /// <summary>How far each knife in the title cell's target leans from upright (degrees).</summary>
    public const float TitleKnifeLean = 36;

    /// <summary>
    /// The title cell, the foot of the ladder: a plank with the challenge's target on it, two knives stuck in the
    /// top of the target from either side, and the title on a ribbon across the plank.
    /// </summary>
    private static Node TitlePicture(Node parent)
    {
        var title = UiBuilder.Rect(parent, "Title", new Vector2(860, Height - 30));
        UiBuilder.Panel(title, UiTheme.WoodMid, UiTheme.WoodDark).RaycastTarget = false;
        // The plank's grain.
        foreach (var y in (float[])[52, -58])
        {
            var grain = UiBuilder.Rect(title, "Grain", new Vector2(780, 6), new Vector2(0, y)).AddComponent<Image>();
            grain.Color = UiTheme.WoodDark.WithAlpha(0.45f);
            grain.RaycastTarget = false;
        }
        var target = new Vector2(0, 4);
        const float targetRadius = 76;
        const float knifeScale = 0.55f;
        var log = UiBuilder.Rect(title, "Target", new Vector2(2 * targetRadius, 2 * targetRadius), target);
        KnifeArt.Target(log);
        for (var side = -1; side <= 1; side += 2)
        {
            var knife = KnifeArt.Knife(title);
            knife.Node.Name = "TitleKnife";
            // The handle stands out up and to its side; the blade points down into the log.
            var angle = side * TitleKnifeLean * MathF.PI / 180;
            var outwards = new Vector2(MathF.Sin(angle), MathF.Cos(angle));
            // The radius plus half the scaled knife length would leave the tip at the rim; taking
            // off 42 sinks the blade that far into the log.
            knife.Transform.AnchoredPosition = target + outwards * (targetRadius + KnifeGameArt.KnifeHeight * knifeScale * 0.5f - 42);
            // The 180 turns the knife over so that its blade points down, and the lean comes off
            // that: 216 degrees for the left knife, 144 for the right.
            knife.Transform.LocalRotation = 180 - side * TitleKnifeLean;
            knife.Transform.LocalScale = new Vector2(knifeScale);
        }
        var ribbon = UiBuilder.Rect(title, "Ribbon", new Vector2(560, 84), new Vector2(0, -62));
        UiBuilder.Panel(ribbon, UiTheme.Ribbon, UiTheme.RibbonEdge, 18, 4).RaycastTarget = false;
        var text = UiBuilder.Label(ribbon, "", UiTheme.TitleSize, Color.White, TextAnchor.MiddleCenter, UiTheme.LabelOutline);
        UiBuilder.Localize(text, KnifeChallengePage.TitleKey);
        return title;
    }

    public static KnifeLevelItem Create(Node parent)
    {
        var node = UiBuilder.Rect(parent, "KnifeLevelItem", new Vector2(900, Height));
        var item = node.AddComponent<KnifeLevelItem>();

        // Both faces are built up front, so a reused cell can change between title and level by
        // switching nodes alone.
        item.titleGo = TitlePicture(node);

        item.normalGo = UiBuilder.Fill(node, "Normal");
        // The rope from this level up to the next and down to the one before, each half ending at the medallion.
        item.lineUpImg = Line(item.normalGo, "LineUp", Height * 0.25f);
        item.lineDownImg = Line(item.normalGo, "LineDown", -Height * 0.25f);
        var bg = UiBuilder.Rect(item.normalGo, "StageBg", new Vector2(130, 130));
        item.stageBgImg = bg.AddComponent<Image>();
        item.stageSp = KnifeArt.Ui("level");
        item.stageBgImg.Sprite = item.stageSp;
        item.stageGraySp = KnifeArt.Ui("level_gray");
        var tap = bg.AddComponent<Button>();
        tap.TargetGraphic = item.stageBgImg;
        tap.OnClick.AddListener(item.OnClicked);
        bg.AddComponent<PressScale>();
        item.stageText = UiBuilder.Label(bg, "", UiTheme.TitleSize, Color.White, TextAnchor.MiddleCenter, UiTheme.LabelOutline);
        item.curSelectedImg = UiBuilder.Rect(item.normalGo, "Selected", new Vector2(160, 160));
        var ring = item.curSelectedImg.AddComponent<Image>();
        ring.Shape = ImageShape.Circle;
        ring.Color = Color.Clear;
        ring.EdgeWidth = 10;
        ring.EdgeColor = UiTheme.Gold;
        ring.RaycastTarget = false;
        // Moves the ring before the medallion among the siblings, so it is drawn behind it. At 160
        // against 130 it shows 15 units on each side.
        item.curSelectedImg.SiblingIndex = 1;
        // Centred 118 below the middle and 40 high, it reaches down to 138, which is 8 past the
        // cell's edge at 130.
        item.liantiaoGo = UiBuilder.Rect(item.normalGo, "Next", new Vector2(200, 40), new Vector2(0, -Height * 0.5f + 12));
        UiBuilder.Panel(item.liantiaoGo, UiTheme.Gold, UiTheme.GoldEdge, 14, 3).RaycastTarget = false;

        item.leftItem = KnifeRewardItem.Create(item.normalGo, new Vector2(-260, 0));
        item.rightItem = KnifeRewardItem.Create(item.normalGo, new Vector2(260, 0));
        var token = UiBuilder.Rect(item.normalGo, "TokenTag", new Vector2(90, 40), new Vector2(390, 80));
        var tokenTag = UiBuilder.Panel(token, UiTheme.Diamond, UiTheme.SecondaryEdge, 14, 3);
        var tokenButton = token.AddComponent<Button>();
        tokenButton.TargetGraphic = tokenTag;
        tokenButton.OnClick.AddListener(item.OnTokenClicked);
        UiBuilder.Localize(UiBuilder.Label(token, "", UiTheme.SmallSize - 8, Color.White, TextAnchor.MiddleCenter, 2), KnifeTokenBuyDialog.TokenLabelKey);

        // Made last so that it covers the medallion and both rewards. It takes no raycasts, so the
        // buttons beneath still get their taps.
        item.maskGo = UiBuilder.Fill(item.normalGo, "Mask");
        var mask = item.maskGo.AddComponent<Image>();
        mask.Color = new Color(0, 0, 0, 70);
        mask.RaycastTarget = false;
        return item;
    }
}
