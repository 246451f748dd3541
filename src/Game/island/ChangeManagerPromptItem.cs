/*
 * Builds and plays one row that compares a value before and after a manager change. Create
 * assembles the widgets once and leaves the row inactive; Init then fills it for one prompt type
 * and starts its fade-in, slide and delayed fade-out. Init can run again on the same row, so it
 * first clears the icons and stops the tweens of the earlier run. Set writes the texts and picks
 * an icon by its place in iconGoList, while SetArrow turns the arrow.
 */
using System.Globalization;
using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine.Layout;
using CorsairIsles.Engine.Numerics;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.Tweening;
using CorsairIsles.Engine.UI;
using CorsairIsles.Widgets;

namespace CorsairIsles.Islands;

/// <summary>One row of the prompt that shows what a manager change did: the value before, an arrow, the value after.</summary>
public sealed class ChangeManagerPromptItem : Component
{
    public static readonly Color Worse = new(255, 0, 0, 255);
    public static readonly Color Improved = new(0, 255, 0, 255);

    public Text? textName;
    public Text? textCurValue;
    public Text? textChangeValue;
    public Node? objArrow;
    public CanvasGroup? canvasGroup;
    public readonly List<Node> iconGoList = [];

    /// <summary>
    /// The index only makes the node's name here; the row gets its place on screen from the index
    /// given to Init.
    /// </summary>
    public static ChangeManagerPromptItem Create(Node parent, int index)
    {
        var node = UiBuilder.Rect(parent, "PromptItem" + index, new Vector2(760, 96));
        UiBuilder.Panel(node, new Color(40, 28, 16, 225), UiTheme.Gold, 40, 4).RaycastTarget = false;
        var item = node.AddComponent<ChangeManagerPromptItem>();
        item.canvasGroup = node.AddComponent<CanvasGroup>();
        // The order of these three adds is a rule: Set finds an icon by position, with 0 the coin,
        // 1 the clock and 2 the gear. All three share one spot, so just one may be active at a
        // time.
        item.iconGoList.Add(IslandUi.CoinIcon(node, "CoinIcon", new Vector2(-330, 0), 60));
        item.iconGoList.Add(IslandUi.ClockIcon(node, "TimeIcon", new Vector2(-330, 0), 60));
        item.iconGoList.Add(IslandUi.GearIcon(node, "AutoIcon", new Vector2(-330, 0), 60));
        item.textName = IslandUi.Text(node, "Name", new Vector2(150, 70), new Vector2(-210, 0), UiTheme.SmallSize, Color.White, TextAnchor.MiddleLeft, UiTheme.LabelOutline);
        item.textCurValue = IslandUi.Text(node, "Cur", new Vector2(200, 70), new Vector2(-10, 0), UiTheme.BodySize, Color.White, outline: UiTheme.LabelOutline);
        item.objArrow = IslandUi.Arrow(node, "Arrow", new Vector2(110, 0), 54, UiTheme.Gold);
        item.textChangeValue = IslandUi.Text(node, "Change", new Vector2(200, 70), new Vector2(250, 0), UiTheme.BodySize, Color.White, outline: UiTheme.LabelOutline);
        node.SetActive(false);
        return item;
    }

    public void Init(Building building, BigDouble curValue, BigDouble afterCard, ChangeManagerPromptType promptType, int index)
    {
        foreach (var icon in iconGoList) icon.SetActive(false);
        // Read from the building as it is now, so the change must already be applied when Init
        // runs: true is shown as going from closed to open. The Auto row uses this flag alone and
        // ignores both values passed in.
        var auto = building.IsAutoWork;
        switch (promptType)
        {
            case ChangeManagerPromptType.Income:
                Set(Localization.Get("common_coin"), 0, Tools.ToDisplayUnit(curValue), Tools.ToDisplayUnit(afterCard));
                // More income is better, so only a drop turns red; an equal value counts as
                // improved.
                if (textChangeValue != null) textChangeValue.Color = curValue > afterCard ? Worse : Improved;
                SetArrow(curValue > afterCard ? -90 : 90);
                break;
            case ChangeManagerPromptType.Time:
                Set(Localization.Get("common_time"), 1, curValue.ToDouble().ToString("0.0", CultureInfo.InvariantCulture),
                    afterCard.ToDouble().ToString("0.0", CultureInfo.InvariantCulture));
                // The test is the reverse of the income one because a shorter time is better: 3.0
                // to 2.5 turns green and gets 90, while 2.5 to 3.0 turns red and gets -90.
                if (textChangeValue != null) textChangeValue.Color = curValue < afterCard ? Worse : Improved;
                SetArrow(curValue < afterCard ? -90 : 90);
                break;
            case ChangeManagerPromptType.Auto:
                Set(Localization.Get("common_auto"), 2, Localization.Get(auto ? "common_close" : "common_open"), Localization.Get(auto ? "common_open" : "common_close"));
                if (textChangeValue != null) textChangeValue.Color = auto ? Improved : Worse;
                SetArrow(auto ? 90 : -90);
                break;
            default:
                // Expend lands here. It borrows the coin label and icon, but a rise counts against
                // the player, so the arrow gets -90 when the value after is larger.
                Set(Localization.Get("common_coin"), 0, Tools.ToDisplayUnit(curValue), Tools.ToDisplayUnit(afterCard));
                SetArrow(curValue < afterCard ? -90 : 90);
                break;
        }

        Node.SetActive(true);
        // The delayed hide below has Transform as its target, so this stops it along with the
        // slide; otherwise the timer of an earlier Init could fade out the row just shown again.
        Tween.KillTweensOf(Transform);
        if (canvasGroup != null)
        {
            // Also drops a fade-out still running, whose completion would switch the node off.
            canvasGroup.KillTweens();
            canvasGroup.Alpha = 0;
            canvasGroup.TweenFade(1, 0.5f);
        }
        // Rows are 110 apart and each slides down by one step. Row 0 goes from 150 to 40 and row 1
        // from 40 to -70, which leaves a gap of 14 between rows 96 high.
        var start = new Vector2(0, 150 - 110 * index);
        Transform.AnchoredPosition = start;
        Transform.TweenAnchorPos(start - new Vector2(0, 110), 0.5f);
        // The wait counts from Init and so includes the half-second fade-in: the row is fully
        // visible for about one second and is switched off after about two.
        Tween.DelayedCall(1.5f, () =>
        {
            if (canvasGroup == null) return;
            canvasGroup.TweenFade(0, 0.5f).OnComplete(() => Node.SetActive(false));
        }).SetTarget(Transform);
    }

    private void Set(string label, int icon, string before, string after)
    {
        if (textName != null) textName.Value = label;
        if (textCurValue != null) textCurValue.Value = before;
        if (textChangeValue != null) textChangeValue.Value = after;
        if (icon < iconGoList.Count) iconGoList[icon].SetActive(true);
    }

    // The arrow points right for a change for the better; the prompt's angle turns it up or down.
    private void SetArrow(float degrees)
    {
        // Callers pass 90 for better and -90 for worse: 90 gives a rotation of 0, the arrow as
        // drawn, and -90 gives -180, a half turn.
        if (objArrow != null) objArrow.Transform.LocalRotation = degrees - 90;
    }
}
