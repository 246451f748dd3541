using System.Numerics;
using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Engine.Drawing;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;
using CorsairIsles.Widgets;

namespace CorsairIsles.Battle;

/// <summary>
/// One cell of the rum stage strip: the stage's name, a line to the next cell and, for a boss stage, the
/// boss's head. Won stages are greyed, the next stage to fight (and every boss ahead) shows `curSp`, later
/// stages `lockedSp`, a padlocked slate disc.
/// </summary>
public sealed class StageItem : Component
{
    public const float Size = 150;
    public const string CurSpPath = "UI/Battle/StageCells/StageItem_cur";
    public const string LockedSpPath = "UI/Battle/StageCells/StageItem_locked";
    public const string DefaultSpPath = "UI/Battle/StageCells/StageItem_default";

    /// <summary>The name reads dark on the sand of a reached stage and white on the red and slate ones.</summary>
    public static readonly Color DefaultLabelColor = HousePalette.Ink;
    public static readonly Color AheadLabelColor = Color.White;


    public int stageId;
    public Action? OnBattleClicked;
    public Text? labelText;

    /// <summary>The label's own rim colour as built (a won stage lends it a pale one).</summary>
    private Color labelOutline;
    public Image? bgImg;
    public Image? defaultBgImg;
    public Image? lineImg;
    public Image? bossIcon;
    public Node? bossGo;

    /// <summary>The background of the next stage to fight and of every boss stage ahead.</summary>
    public Sprite? curSp;

    /// <summary>The background of a stage further ahead.</summary>
    public Sprite? lockedSp;

    /// <summary>The background of a stage already reached.</summary>
    public Sprite? defaultSp;

    /// <summary>The background the cell shows now: "cur", "locked" or "default".</summary>
    public string Background { get; private set; } = "default";

    public static StageItem Create(Node parent, Vector2 position, bool withLine)
    {
        var node = UiBuilder.Rect(parent, "StageItem", new Vector2(Size, Size + 40), position);
        var item = node.AddComponent<StageItem>();
        item.curSp = ResMgr.GetIcon(CurSpPath);
        item.lockedSp = ResMgr.GetIcon(LockedSpPath);
        item.defaultSp = ResMgr.GetIcon(DefaultSpPath);
        node.AddComponent<Button>().OnClick.AddListener(item.OnClicked);
        if (withLine)
        {
            item.lineImg = IslandUi.Bar(node, new Vector2(70, 14), new Vector2(Size * 0.5f + 32, 0), 0, UiTheme.WoodDark);
        }
        var disc = UiBuilder.Rect(node, "Bg", new Vector2(Size, Size));
        item.defaultBgImg = disc.AddComponent<Image>();
        item.defaultBgImg.Shape = ImageShape.Circle;
        item.defaultBgImg.Color = UiTheme.WoodDark;
        // The disc takes the cell's taps: the cell's button has no picture of its own.
        var inner = UiBuilder.Rect(disc, "Inner", new Vector2(Size, Size));
        item.bgImg = inner.AddComponent<Image>();
        item.bgImg.Sprite = item.defaultSp;
        item.bgImg.RaycastTarget = false;
        var boss = UiBuilder.Rect(node, "Boss", new Vector2(Size * 0.6f, Size * 0.6f), new Vector2(0, 26));
        item.bossIcon = boss.AddComponent<Image>();
        item.bossIcon.PreserveAspect = true;
        item.bossIcon.RaycastTarget = false;
        var crown = UiBuilder.Rect(boss, "Crown", new Vector2(70, 34), new Vector2(0, Size * 0.35f + 6));
        UiBuilder.Panel(crown, UiTheme.Danger, UiTheme.DangerEdge, 10, 3).RaycastTarget = false;
        UiBuilder.Label(crown, "BOSS", UiTheme.SmallSize * 0.6f, Color.White, TextAnchor.MiddleCenter, 1.5f);
        item.bossGo = boss;
        boss.SetActive(false);
        item.labelText = IslandUi.Text(node, "Label", new Vector2(Size - 20, 56), new Vector2(0, -22), UiTheme.BodySize, DefaultLabelColor,
            TextAnchor.MiddleCenter);
        item.labelOutline = item.labelText.OutlineColor;
        return item;
    }

    public void SetStage(int stageId)
    {
        this.stageId = stageId;
        var row = BattleStagesCfgMgr.Instance.GetDataByID(stageId);
        if (row is null)
        {
            // Past the last configured stage there is nothing to show.
            Node.SetActive(false);
            return;
        }
        Node.SetActive(true);
        if (labelText != null) labelText.Value = row.name;
        bossGo?.SetActive(row.isBoss);
        var cur = Game.battleStage.GetCurId();
        if (stageId <= cur)
        {
            SetBackground("default", defaultSp);
            var grey = stageId < cur;
            SetGrey(grey);
            // A won stage's sand turns grey; its dark name keeps a pale rim so it still reads there.
            if (grey && labelText != null)
            {
                labelText.OutlineColor = HousePalette.Parchment;
                labelText.OutlineWidth = UiTheme.LabelOutline;
            }
            if (row.isBoss) SetBossHead(row);
        }
        else
        {
            SetGrey(false);
            if (stageId == cur + 1 || row.isBoss) SetBackground("cur", curSp);
            else SetBackground("locked", lockedSp);
            if (row.isBoss) SetBossHead(row);
        }
        // The line leads to the next cell; none after the last configured stage.
        lineImg?.Node.SetActive(BattleStagesCfgMgr.Instance.GetDataByID(stageId + 1) is not null);
    }

    private void SetBackground(string name, Sprite? sprite)
    {
        Background = name;
        if (bgImg != null) bgImg.Sprite = sprite;
        if (labelText != null)
        {
            labelText.Color = name == "default" ? DefaultLabelColor : AheadLabelColor;
            labelText.OutlineColor = labelOutline;
            labelText.OutlineWidth = name == "default" ? 0 : UiTheme.LabelOutline;
        }
    }

    private void SetGrey(bool grey)
    {
        if (defaultBgImg != null) defaultBgImg.Grey = grey;
        if (bgImg != null) bgImg.Grey = grey;
        if (bossIcon != null) bossIcon.Grey = grey;
        if (lineImg != null) lineImg.Grey = grey;
    }

    /// <summary>The boss is the middle enemy: the player's own card of that id when owned, else a preview at its lowest star.</summary>
    private void SetBossHead(BattleStagesCfg row)
    {
        if (bossIcon == null || row.enermyIds.Count == 0) return;
        var id = row.enermyIds[row.enermyIds.Count / 2];
        var card = Game.cardsMgr.GetOwnedCard(id) ?? new Card(new CardVo(id, Global.GetCardMinStarById(id), 1, 0), false);
        bossIcon.Sprite = card.GetHeadSprite();
    }

    public void OnClicked()
    {
        var cur = Game.battleStage.GetCurId();
        if (stageId <= cur) TipMgr.Show(Localization.Get("BattleListPage_tip1"));
        else if (stageId == cur + 1) OnBattleClicked?.Invoke();
        else TipMgr.Show(Localization.Get("BattleListPage_tip2"));
    }
}
