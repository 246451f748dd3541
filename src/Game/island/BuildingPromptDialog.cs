/*
 * Shows a card with its present building's icon, an arrow and the target building's icon, and
 * holds back the move until the player confirms. RegisterTemplate has to run first, so that the
 * asset path leads to Build, which creates the widgets and hands them to the page's fields.
 * Refresh then fills those fields from the BuildingPromptRequest in the page data and keeps its
 * Move in closeCallBack. Confirming closes the page and runs that move; cancelling or closing
 * drops it.
 */
using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;
using CorsairIsles.Widgets;

namespace CorsairIsles.Islands;

/// <summary>Asks before a card that manages one building is moved to another; the move runs on confirmation only.</summary>
public sealed class BuildingPromptDialog : UIPage
{
    public const string AssetPath = "UI/Building/BuildingPromptDialog";

    private static readonly Vector2 PanelSize = new(860, 760);

    /// <summary>The move of the prompt showing, run once on confirmation.</summary>
    public Action? closeCallBack { get; private set; }

    public CardItem? cardItem;
    public Image? imgIcon1;
    public Image? imgIcon2;
    public Card? card;

    public static void RegisterTemplate() => Prefabs.Register(AssetPath, Build);

    public override void Refresh()
    {
        base.Refresh();
        // With data of another type or null, the card, icons and pending move stay as they were.
        if (data is not BuildingPromptRequest request) return;
        card = request.Card;
        closeCallBack = request.Move;
        cardItem?.InitCard(request.Card);
        if (imgIcon1 != null) imgIcon1.Sprite = ResMgr.GetBuildingIcon(request.FromBuildingType);
        if (imgIcon2 != null) imgIcon2.Sprite = ResMgr.GetBuildingIcon(request.ToBuildingType);
    }

    public void OnConfirmClicked()
    {
        ClosePage<BuildingPromptDialog>();
        // The move is copied out and the field cleared before the call, so a second click finds
        // null and does nothing, and a prompt request set during the move is not wiped afterwards.
        var move = closeCallBack;
        closeCallBack = null;
        move?.Invoke();
    }

    public void OnCancelClicked()
    {
        closeCallBack = null;
        ClosePage<BuildingPromptDialog>();
    }

    public void OnCloseClicked() => OnCancelClicked();

    private static Node Build()
    {
        var page = UiBuilder.Page<BuildingPromptDialog>(UIType.PopUp);
        UiBuilder.Backdrop(page.Node);
        var frame = UiBuilder.Dialog(page.Node, "", PanelSize, page.OnCloseClicked);
        UiBuilder.Localize(frame.Title, "BuildingPromptDialog_title");
        var body = frame.Body;
        page.cardItem = CardItem.Create(body, new Vector2(0, 160), 180);
        page.imgIcon1 = Icon(body, "Icon1", new Vector2(-200, -80));
        // The arrow at x 0 sits between the icons at -200 and 200, so the left one must be the
        // building being left.
        IslandUi.Arrow(body, "Arrow", new Vector2(0, -80), 60, UiTheme.GoldEdge);
        page.imgIcon2 = Icon(body, "Icon2", new Vector2(200, -80));
        var desc = UiBuilder.Paragraph(body, "Desc", "", new Vector2(760, 80), new Vector2(0, -190), UiTheme.SmallSize);
        UiBuilder.Localize(desc, "BuildingPromptDialog_desc");
        UiBuilder.LocalizedButton(body, "CancelBtn", "common_cancel", ButtonStyle.Secondary, new Vector2(300, 96), new Vector2(-180, -290)).OnClick.AddListener(page.OnCancelClicked);
        UiBuilder.LocalizedButton(body, "ConfirmBtn", "common_confirm", ButtonStyle.Primary, new Vector2(300, 96), new Vector2(180, -290)).OnClick.AddListener(page.OnConfirmClicked);
        return page.Node;
    }

    private static Image Icon(Node parent, string name, Vector2 position)
    {
        var node = UiBuilder.Rect(parent, name, new Vector2(150, 150), position);
        return node.AddComponent<Image>();
    }
}
