/*
 * Tells the player what a locked stage still needs, as up to two rows with a done or not-done
 * mark. Build creates both rows hidden, and Refresh works out each condition from the stage in the
 * page data and passes it to SetItemInfo, which fills and shows the row. SetItemInfo finds the
 * parts of a row by child index, so it depends on the order in which ConditionRow adds them.
 */
using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;
using CorsairIsles.Widgets;

namespace CorsairIsles.NewWorld;

/// <summary>The unlock conditions of a locked stage: the main stage it needs, and all key points of the stage before it.</summary>
public sealed class NewWorldStagePropmtDialog : NewWorldUIPage
{
    public const string AssetPath = "UI/NewWorld/NewWorldStagePropmtDialog";
    private static readonly Vector2 DialogSize = new(900, 700);

    public Node? objItem1;
    public Node? objItem2;

    public static void RegisterTemplate() => Prefabs.Register(AssetPath, Build);

    public override void Refresh()
    {
        base.Refresh();
        // Both rows are hidden first, so a condition that doesn't apply leaves no row from an
        // earlier stage.
        objItem1?.SetActive(false);
        objItem2?.SetActive(false);
        if (data is not NewWorldStage stage) return;
        // Relies on ids that run in steps of one: stage 5 asks for stage 4. When no stage has the
        // lower id, prev is null and only the first row shows.
        var prev = Mgr.GetNewWorldStageById(stage.Id - 1);
        var unlockStage = stage.newWolrdCfg.unlockStage;
        // Reaching the stage is enough: with unlockStage 20, a user at 20 passes and one at 19
        // does not.
        SetItemInfo(objItem1, Localization.Format("NewWorld_des4", unlockStage), Game.user.Stage >= unlockStage);
        if (prev != null)
            SetItemInfo(objItem2, Localization.Format("NewWorld_des5", prev.Id), prev.GetFinishedProgress() >= 1);
    }

    public static void SetItemInfo(Node? row, string desc, bool isOk)
    {
        // A row without its three children is left hidden rather than half filled.
        if (row == null || row.ChildCount < 3) return;
        row.SetActive(true);
        // The text component sits below child 0, not on it, so the search has to go into the
        // children.
        if (row.GetChild(0).GetComponentInChildren<Text>() is { } text) text.Value = desc;
        row.GetChild(1).SetActive(isOk);
        row.GetChild(2).SetActive(!isOk);
    }

    public void OnCloseClicked() => ClosePage(this);

    private static Node Build()
    {
        var page = UiBuilder.Page<NewWorldStagePropmtDialog>(UIType.PopUp);
        UiBuilder.Backdrop(page.Node);
        var dialog = UiBuilder.Dialog(page.Node, Localization.Get("NewWorldStagePropmtDialog_title"), DialogSize, page.OnCloseClicked);
        UiBuilder.Localize(dialog.Title, "NewWorldStagePropmtDialog_title");
        page.objItem1 = ConditionRow(dialog.Body, "Item1", new Vector2(0, 90));
        page.objItem2 = ConditionRow(dialog.Body, "Item2", new Vector2(0, -90));
        var ok = UiBuilder.LocalizedButton(dialog.Body, "OkBtn", "common_confirm", ButtonStyle.Primary, new Vector2(300, UiTheme.ButtonHeight), new Vector2(0, -DialogSize.Y / 2 + 120));
        ok.OnClick.AddListener(page.OnCloseClicked);
        return page.Node;
    }

    // A condition: its text (child 0), the done mark (child 1) and the not-done mark (child 2).
    private static Node ConditionRow(Node parent, string name, Vector2 position)
    {
        var row = UiBuilder.Rect(parent, name, new Vector2(780, 140), position);
        UiBuilder.Panel(row, Color.Lerp(UiTheme.Parchment, UiTheme.WoodLight, 0.25f), UiTheme.WoodLight, 18, 3).RaycastTarget = false;
        var text = UiBuilder.Rect(row, "Desc", new Vector2(620, 120), new Vector2(-60, 0));
        UiBuilder.Paragraph(text, "Text", "", new Vector2(620, 120), Vector2.Zero, UiTheme.SmallSize + 4);
        // Both marks share one place, since SetItemInfo shows exactly one of them.
        NewWorldUi.Mark(row, "Done", new Vector2(320, 0), 80, true);
        NewWorldUi.Mark(row, "NotDone", new Vector2(320, 0), 80, false);
        row.SetActive(false);
        return row;
    }
}
