/*
 * Lets the player split a stack of shard boxes among several kinds of shards and opens them all at
 * once. Build makes one ShardSelectItem row per entry of the box table, and OnCreate gives each
 * row its entry along with UpdateItemCount as callback. Each row holds its own box count;
 * UpdateItemCount adds these up and tells every row how many boxes are still free. OnUseClicked
 * collects the rows' shares and passes them to BagItemUse.
 */
using System.Globalization;
using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;
using CorsairIsles.Widgets;

namespace CorsairIsles.Crew;

/// <summary>Opens shard selection boxes: the player shares the held boxes out among eight kinds of shards, each box worth a fixed number of them.</summary>
public sealed class ShardBoxDialog : UIPage
{
    public const string AssetPath = "UI/Bag/ShardBoxDialog";
    private static readonly Vector2 Size = new(960, 1450);
    private const float ListHeight = 840;

    public BagProp? bagProp;
    public readonly List<ShardSelectItem> items = [];
    public BagItem? bagItem;
    public Text? quanlityText;
    public Text? titleText;
    public Text? desText;
    public ScrollRect? contentTf;

    public static void RegisterTemplate() => Prefabs.Register(AssetPath, Build);

    public override void OnCreate()
    {
        var table = ConstDefine.CardShardSelectBoxDetail;
        // Rows and table entries are paired by index, so they must stay in the same order; the
        // loop stops at the shorter of the two.
        for (var i = 0; i < items.Count && i < table.Count; i++) items[i].Init(table[i].PropType, table[i].Count, UpdateItemCount);
    }

    public override void Active()
    {
        base.Active();
        if (data is not BagProp box) return;
        bagProp = box;
        // Shares from an earlier show are dropped before UpdateItemCount runs below, so every held
        // box starts out free.
        foreach (var item in items) item.count = 0;
        bagItem?.Init(box, static held => held.ToString(CultureInfo.InvariantCulture) + "/1");
        if (quanlityText != null) quanlityText.Value = ((Quality)box.GetQuanlity()).ToString();
        if (titleText != null) titleText.Value = box.GetName();
        if (desText != null) desText.Value = box.GetDescription();
        // The scroll position is set at each show, so the list does not open where it was last
        // left.
        if (contentTf != null) contentTf.VerticalNormalizedPosition = 1;
        UpdateItemCount();
    }

    /// <summary>
    /// Only whole boxes count: 3.7 gives 3, while a negative amount or a missing prop gives 0.
    /// </summary>
    private int Held => bagProp is null ? 0 : (int)Math.Max(0, Math.Floor(bagProp.Count));

    public void UpdateItemCount()
    {
        var held = Held;
        var left = held;
        // The sum has to be complete before any row is told what is left, hence two passes. With
        // 10 boxes held and rows at 3 and 2, every row gets a maximum of 10 and 5 left.
        foreach (var item in items) left -= item.count;
        foreach (var item in items)
        {
            item.MaxCount = held;
            item.SetLeftCount(left);
        }
    }

    public void OnUseClicked()
    {
        var shares = new List<(int, int, int)>(items.Count);
        // Each share is the shard type, the shards one box gives and the number of boxes put on
        // it. Rows left at 0 are passed along too.
        foreach (var item in items) shares.Add((item.propType, item.shardCount, item.count));
        // The shards fly only if the boxes were really opened, and before the page closes. The
        // page closes in either case.
        if (bagProp != null && BagItemUse.OpenShardBoxes(bagProp, shares))
        {
            foreach (var item in items) item.FlyShards();
        }
        ClosePage(this);
    }

    public void OnCloseClicked() => ClosePage(this);

    private static Node Build()
    {
        var page = UiBuilder.Page<ShardBoxDialog>(UIType.PopUp);
        UiBuilder.Backdrop(page.Node);
        var frame = UiBuilder.Dialog(page.Node, "", Size, page.OnCloseClicked);
        page.titleText = frame.Title;
        var body = frame.Body;
        var top = Size.Y / 2 - 190;
        page.bagItem = BagItem.Create(body, new Vector2(-300, top), 170);
        page.quanlityText = UiBuilder.Label(UiBuilder.Rect(body, "Quality", new Vector2(480, 56), new Vector2(110, top + 50)), "", UiTheme.BodySize, UiTheme.Ink, TextAnchor.MiddleLeft);
        page.desText = UiBuilder.Paragraph(body, "Des", "", new Vector2(480, 110), new Vector2(110, top - 40), UiTheme.SmallSize);
        var viewport = UiBuilder.Rect(body, "List", new Vector2(ShardSelectItem.Width + 20, ListHeight), new Vector2(0, -70));
        var rows = ConstDefine.CardShardSelectBoxDetail.Count;
        // Each row takes its height plus a gap of 10, with one more gap on top. The content is
        // never shorter than the 840 of the visible list.
        var scroll = UiBuilder.VerticalScroll(viewport, Math.Max(ListHeight, 10 + rows * (ShardSelectItem.Height + 10)));
        var content = scroll.Content!.Node;
        page.contentTf = scroll;
        for (var i = 0; i < rows; i++)
        {
            var row = ShardSelectItem.Create(content, Vector2.Zero);
            row.Transform.SetAnchors(new Vector2(0.5f, 1), new Vector2(0.5f, 1));
            // Measured down from the top edge to the row's middle: one gap, half a row, then a
            // full row and gap for each row above. It must use the same gap as the content height.
            row.Transform.AnchoredPosition = new Vector2(0, -10 - ShardSelectItem.Height / 2 - i * (ShardSelectItem.Height + 10));
            page.items.Add(row);
        }
        UiBuilder.LocalizedButton(body, "UseBtn", "BagItemInfoDialog_use", ButtonStyle.Primary, new Vector2(320, UiTheme.ButtonHeight), new Vector2(0, -Size.Y / 2 + 110))
            .OnClick.AddListener(page.OnUseClicked);
        return page.Node;
    }
}
