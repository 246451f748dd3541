/*
 * Opens a pop-up that shows one prop as a cell with its quality and amount. Show packs the values
 * into a request for ShowPage, and Refresh copies that request into the fields and draws from
 * them. Build lays out the nodes and hands Refresh the references it fills.
 */
using System.Numerics;
using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Engine.Numerics;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;

namespace CorsairIsles.Widgets;

/// <summary>The description of one prop: its cell, quality and amount.</summary>
public sealed class PropInfoDialog : UIPage
{
    public const string AssetPath = "UI/Common/PropInfoDialog";

    private static readonly Vector2 DialogSize = new(820, 760);

    public PropItem? propItem;
    public Text? textCount;
    public Text? textDesc;
    public Text? textDesc1;
    public Text? textQuality;
    public Text? textReward;

    /// <summary>What the page describes: the last <see cref="PropInfoRequest"/> it was shown with.</summary>
    public int propId;
    public BigDouble propNum = BigDouble.Zero;
    /// <summary>
    /// Read by the prop's type: a card, equipment, box or treasure id.
    /// </summary>
    public int param;

    /// <summary>Opens the page describing <paramref name="propId"/>.</summary>
    public static PropInfoDialog? Show(int propId, BigDouble propNum, int param) =>
        ShowPage<PropInfoDialog>(new PropInfoRequest(propId, propNum, param));

    /// <summary>Stores what the page is to describe.</summary>
    public void SetPropInfo(int propId, BigDouble propNum, int param)
    {
        // Storing redraws nothing; the new values appear at the next Refresh.
        this.propId = propId;
        this.propNum = propNum;
        this.param = param;
    }

    public static void RegisterTemplate() => Prefabs.Register(AssetPath, Build);

    public override void Refresh()
    {
        // A re-show from the back stack has no data and shows the same prop again.
        if (data is PropInfoRequest request) SetPropInfo(request.PropId, request.PropNum, request.Param);
        // Runs before the row lookup, so the cell is redrawn even for an id without a row.
        propItem?.InitPropItem(propId, param);
        var cfg = PropCfgMgr.Instance.GetDataByID(propId);
        if (cfg == null) return;
        // This is the quality of the prop's own row; the cell's background may follow another row,
        // such as the card's or the box's.
        if (textQuality != null) textQuality.Value = Localization.Format("cardQuality", cfg.quality);
        if (textCount != null) textCount.Value = "x" + Tools.ToDisplayUnit(propNum);
    }

    public void OnCloseClicked() => ClosePage(this);

    private static Node Build()
    {
        var page = UiBuilder.Page<PropInfoDialog>(UIType.PopUp);
        UiBuilder.Backdrop(page.Node);
        var frame = UiBuilder.Dialog(page.Node, "", DialogSize, page.OnCloseClicked);
        page.propItem = PropItem.Create(frame.Body, new Vector2(-220, 130), 200);
        // The cell's own tap would open an info page from within this one. It stays off across
        // refills, because PropItem turns on again only a tap it turned off itself.
        if (page.propItem.Node.GetComponent<Button>() is { } tap) tap.Enabled = false;
        page.textQuality = InkLine(frame.Body, "TextQuality", new Vector2(140, 180));
        page.textCount = InkLine(frame.Body, "TextCount", new Vector2(140, 100));
        page.textDesc = UiBuilder.Paragraph(frame.Body, "TextDesc", "", new Vector2(DialogSize.X - 120, 140), new Vector2(0, -90), UiTheme.SmallSize);
        page.textDesc1 = UiBuilder.Paragraph(frame.Body, "TextDesc1", "", new Vector2(DialogSize.X - 120, 80), new Vector2(0, -200), UiTheme.SmallSize);
        page.textReward = UiBuilder.Paragraph(frame.Body, "TextReward", "", new Vector2(DialogSize.X - 120, 60), new Vector2(0, -280), UiTheme.SmallSize);
        return page.Node;
    }

    /// <summary>
    /// Left-aligned in a box 380 wide, so lines centred at x 140 both start at 140 - 190 = -50.
    /// </summary>
    private static Text InkLine(Node parent, string name, Vector2 position)
    {
        var line = UiBuilder.Rect(parent, name, new Vector2(380, 60), position);
        return UiBuilder.Label(line, "", UiTheme.BodySize, UiTheme.Ink, TextAnchor.MiddleLeft);
    }
}
