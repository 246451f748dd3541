/*
 * Shows one mission of the pass and offers a way to go and do it. Create builds the row and wires
 * the button; Init then fills it from the mission data. The row does not listen for changes, so
 * Init has to be called again to show new progress.
 */
using System.Globalization;
using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine.Drawing;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;
using CorsairIsles.Widgets;

namespace CorsairIsles.Events;

/// <summary>A mission row of the pass: what it asks, the exp per completion and today's completions.</summary>
public sealed class ActivityTreasureTaskItem : Component
{
    public Text? textCount;
    public Text? textTitle;
    public Text? textDesc;
    public Text? textProgress;
    public Text? textProgress1;
    public Node? okGo;
    public Node? btnGo;
    public ActivityTreasureData? data;

    public void Init(ActivityTreasureData data)
    {
        // Kept for OnClickGoto, which needs the task long after Init has returned.
        this.data = data;
        if (textTitle != null) textTitle.Value = data.GetTask().GetShortDesc();
        if (textDesc != null) textDesc.Value = data.GetTask().GetLongDesc();
        if (textCount != null) textCount.Value = data.GetActivityTreasureTaskCfg().task0_exp.ToString(CultureInfo.InvariantCulture);
        // The progress is split over two texts: 2 completions out of 5 are written as "2" and
        // "/5".
        if (textProgress != null) textProgress.Value = data.GetProgress().ToString(CultureInfo.InvariantCulture);
        if (textProgress1 != null) textProgress1.Value = "/" + data.GetTarget().ToString(CultureInfo.InvariantCulture);
        // The done text and the go button share the same place in the row, so exactly one of them
        // is switched on.
        okGo?.SetActive(data.IsFinished());
        btnGo?.SetActive(!data.IsFinished());
    }

    /// <summary>
    /// Starts the task's own navigation first, then closes the pass dialog so that it does not
    /// cover the destination. Before Init there is no task to follow, and the dialog just closes.
    /// </summary>
    public void OnClickGoto()
    {
        data?.GetTask().GotoFinish();
        UIPage.ClosePage<ActivityTreasureDialog>();
    }

    public static ActivityTreasureTaskItem Create(Node parent, Vector2 position)
    {
        var node = UiBuilder.Rect(parent, "Mission", new Vector2(880, 170), position);
        UiBuilder.Panel(node, UiTheme.Parchment, UiTheme.WoodMid, 18, 4).RaycastTarget = false;
        var item = node.AddComponent<ActivityTreasureTaskItem>();
        var exp = UiBuilder.Rect(node, "Exp", new Vector2(110, 110), new Vector2(-370, 0)).AddComponent<Image>();
        exp.Shape = ImageShape.Circle;
        exp.Color = UiTheme.Secondary;
        exp.RaycastTarget = false;
        item.textCount = IslandUi.Text(exp.Node, "Count", new Vector2(100, 60), Vector2.Zero, UiTheme.BodySize, Color.White, TextAnchor.MiddleCenter, UiTheme.LabelOutline);
        item.textTitle = IslandUi.Text(node, "Title", new Vector2(460, 50), new Vector2(-60, 36), UiTheme.BodySize, UiTheme.Ink, TextAnchor.MiddleLeft);
        item.textDesc = IslandUi.Text(node, "Desc", new Vector2(460, 40), new Vector2(-60, -14), UiTheme.SmallSize - 4, IslandUi.InkSoft, TextAnchor.MiddleLeft);
        // Right-aligned and 60 wide around x = -260, it ends at -230. The target text,
        // left-aligned and 80 wide around -190, starts at -230, so the two read as one fraction.
        // Changing one position or width means adjusting the other.
        item.textProgress = IslandUi.Text(node, "Progress", new Vector2(60, 40), new Vector2(-260, -56), UiTheme.SmallSize - 4, UiTheme.Ink, TextAnchor.MiddleRight);
        item.textProgress1 = IslandUi.Text(node, "Target", new Vector2(80, 40), new Vector2(-190, -56), UiTheme.SmallSize - 4, UiTheme.Ink, TextAnchor.MiddleLeft);
        var go = UiBuilder.LocalizedButton(node, "GotoBtn", "btn_go", ButtonStyle.Secondary, new Vector2(200, UiTheme.ButtonHeight), new Vector2(320, 0));
        go.OnClick.AddListener(item.OnClickGoto);
        item.btnGo = go.Node;
        // Centred at x = 320 like the button above; Init chooses between them.
        var ok = IslandUi.Text(node, "Done", new Vector2(200, 60), new Vector2(320, 0), UiTheme.BodySize, UiTheme.Grass);
        UiBuilder.Localize(ok, "ActivityJigsawDialog_claimed");
        item.okGo = ok.Node;
        return item;
    }
}
