/*
 * Builds one stage cell of the run's path and shows it as passed, current or locked by comparing
 * its number with the run's current stage. Create lays out the nodes, SetIslandBattleCfg gives the
 * cell its number, and UpdateState derives the look from CurStage, so it has to be called again
 * when that value changes. PassStage plays the step from current to passed and leaves the cell
 * looking as UpdateState would draw a passed stage.
 */
using System.Globalization;
using System.Numerics;
using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Engine.Drawing;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.Tweening;
using CorsairIsles.Engine.UI;
using CorsairIsles.Widgets;

namespace CorsairIsles.Battle;

/// <summary>One stage of the run's path: its island, number, the dots to the next stage and the marker of the stage to fight.</summary>
public sealed class IslandStageItem : Component
{
    public const float Size = 170;

    public Text? nameText;
    public readonly List<Image> dotImgs = [];
    public Image? iconImg;
    public Image? curGoImg;
    public Color normalTextColor = Color.White;
    public Color lockedTextColor = UiTheme.Disabled;
    public int stage;
    public Action? OnClickBattle;
    public Tween? breathSeq;

    /// <summary>
    /// Without a run record, stage 1 counts as the current one.
    /// </summary>
    private static int CurStage => Game.battleIsland.battleIslandVo?.curStage ?? 1;

    /// <summary>A cell with its dots pointing along <paramref name="toNext"/> (the offset to the next cell).</summary>
    public static IslandStageItem Create(Node parent, string name, Vector2 position, Vector2 toNext)
    {
        var node = UiBuilder.Rect(parent, name, new Vector2(Size, Size), position);
        var item = node.AddComponent<IslandStageItem>();
        for (var i = 1; i <= 3; i++)
        {
            // The dots stand at a quarter, a half and three quarters of the way: for an offset of
            // (200, 0) they are at x = 50, 100 and 150.
            var dot = BattleIslandUi.Icon(node, "Dot" + i.ToString(CultureInfo.InvariantCulture), new Vector2(22, 22), toNext * (i / 4f));
            dot.Shape = ImageShape.Circle;
            dot.Color = UiTheme.Gold;
            item.dotImgs.Add(dot);
        }
        var marker = BattleIslandUi.Icon(node, "Current", new Vector2(Size + 30, Size + 30), Vector2.Zero);
        marker.Shape = ImageShape.Circle;
        marker.Color = new Color(255, 230, 120, 120);
        item.curGoImg = marker;
        var icon = BattleIslandUi.Icon(node, "Icon", new Vector2(Size, Size), Vector2.Zero);
        icon.Sprite = ResMgr.GetIcon("UI/Battle/IsLand/island_stage");
        item.iconImg = icon;
        var badge = BattleIslandUi.Box(node, "Badge", new Vector2(76, 76), new Vector2(Size / 2 - 20, Size / 2 - 20), UiTheme.WoodDark, UiTheme.Gold, 38);
        item.nameText = BattleIslandUi.Text(badge.Node, "Name", "", new Vector2(76, 76), Vector2.Zero, UiTheme.BodySize, Color.White, TextAnchor.MiddleCenter, UiTheme.LabelOutline);
        var button = node.AddComponent<Button>();
        button.OnClick.AddListener(item.OnClicked);
        return item;
    }

    public void SetIslandBattleCfg(int stage, IsLandBattleCfg? cfg)
    {
        // The number must be stored before UpdateState compares it with the current stage.
        this.stage = stage;
        if (nameText != null) nameText.Value = stage.ToString(CultureInfo.InvariantCulture);
        UpdateState();
    }

    public void UpdateState()
    {
        var cur = CurStage;
        // Dots are hidden by zero scale and their nodes stay active, so PassStage can grow them by
        // tweening the scale alone.
        foreach (var dot in dotImgs) dot.Transform.LocalScale = stage < cur ? Vector2.One : Vector2.Zero;
        if (iconImg != null) iconImg.Grey = stage > cur;
        curGoImg?.Node.SetActive(stage == cur);
        if (stage == cur) ShowCurrentState();
        if (nameText != null) nameText.Color = stage > cur ? lockedTextColor : normalTextColor;
    }

    public void ShowCurrentState()
    {
        if (iconImg != null) iconImg.Grey = false;
        if (curGoImg == null) return;
        curGoImg.Node.SetActive(true);
        // Created once and then kept, so repeated UpdateState calls do not stack endless fades on
        // the marker.
        breathSeq ??= curGoImg.TweenFade(0.7f, 1f).SetLoops(-1, LoopType.Yoyo);
    }

    public void OnClicked()
    {
        // A locked stage shows a tip, the current one starts the battle callback, and a passed one
        // ignores the click.
        var cur = CurStage;
        if (stage > cur) TipMgr.Show(Localization.Get("BattleIsLandPage_tip4"));
        else if (stage == cur) OnClickBattle?.Invoke();
    }

    /// <summary>The pass: the dots grow one after another, and <paramref name="onFinish"/> follows the last one.</summary>
    public void PassStage(Action? onFinish)
    {
        // Without a callback there is no animation: the dots take full size at once.
        var dotTime = onFinish is null ? 0f : 0.3f;
        for (var i = 0; i < dotImgs.Count; i++)
        {
            var dot = dotImgs[i].Transform;
            // A scale tween still running from before would overwrite the scale set below.
            dot.KillTweens();
            dot.LocalScale = Vector2.Zero;
            if (dotTime == 0) dot.LocalScale = Vector2.One;
            else dot.TweenScale(1f, dotTime).SetDelay(0.2f + 0.24f * i);
        }
        // With three dots the last one starts at 0.68 s and is full at 0.98 s; the callback comes
        // at 1.16 s, after a short pause.
        if (onFinish is not null) Tools.DelayTime(0.2f + 0.24f * (dotImgs.Count - 1) + 0.48f, onFinish);
        if (iconImg != null) iconImg.Grey = false;
        curGoImg?.Node.SetActive(false);
        if (nameText != null) nameText.Color = normalTextColor;
    }

    protected override void OnDestroy()
    {
        // The fade loops without end, so it has to be killed along with the cell.
        breathSeq?.Kill();
        breathSeq = null;
    }
}
