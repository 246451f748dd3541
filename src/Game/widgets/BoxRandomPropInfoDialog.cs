/*
 * Build assembles the pop-up once as a template, with one large and one small cell for the same
 * item, and Refresh fills both from the bag entry passed as page data. Data of another type is
 * logged and leaves the previous contents in place.
 */
using System.Globalization;
using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine.Diagnostics;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;

namespace CorsairIsles.Widgets;

/// <summary>The description of a random box from the bag: its chest, its name and how many are held. Page data: the bag entry.</summary>
public sealed class BoxRandomPropInfoDialog : UIPage
{
    public const string AssetPath = "UI/Common/BoxRandomPropInfoDialog";

    private static readonly Vector2 DialogSize = new(820, 720);

    public Text? textTitle;
    public Text? textCount;
    public PropItem? propItem;
    public PropItem? propItem1;

    public static void RegisterTemplate() => Prefabs.Register(AssetPath, Build);

    public override void Refresh()
    {
        if (data is not BagPropVo entry)
        {
            Log.Error("BoxRandomPropInfoDialog: opened without a bag entry");
            return;
        }
        propItem?.InitPropItem(entry.type, entry.param);
        propItem1?.InitPropItem(entry.type, entry.param);
        if (textCount != null) textCount.Value = entry.count.ToString(CultureInfo.InvariantCulture);
        // Read after InitPropItem above, since the title comes from the large cell's propName and
        // not from the bag entry.
        if (textTitle != null) textTitle.Value = propItem?.propName ?? "";
    }

    public void OnCloseClicked() => ClosePage(this);

    private static Node Build()
    {
        var page = UiBuilder.Page<BoxRandomPropInfoDialog>(UIType.PopUp);
        UiBuilder.Backdrop(page.Node);
        var frame = UiBuilder.Dialog(page.Node, "", DialogSize, page.OnCloseClicked);
        page.textTitle = frame.Title;
        page.propItem = PropItem.Create(frame.Body, new Vector2(0, 90), 240);
        // Offsets from the dialog's centre: x is -410 + 130 = -280 and y is 360 - 170 = 190, which
        // puts the small cell towards the upper left.
        page.propItem1 = PropItem.Create(frame.Body, new Vector2(-DialogSize.X * 0.5f + 130, DialogSize.Y * 0.5f - 170), 110);
        foreach (var cell in new[] { page.propItem, page.propItem1 })
        {
            // Both cells only display the item here, so a button found on a cell's node is
            // switched off.
            if (cell.Node.GetComponent<Button>() is { } tap) tap.Enabled = false;
        }
        var count = UiBuilder.Rect(frame.Body, "TextCount", new Vector2(400, 70), new Vector2(0, -140));
        page.textCount = UiBuilder.Label(count, "", UiTheme.NumberSize, UiTheme.Ink);
        return page.Node;
    }
}
