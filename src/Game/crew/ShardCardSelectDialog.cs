/*
 * Fills a popup with a scrolling four-column grid of card tiles and spends the shard count passed
 * in the page's data on the tile the player marks. Build lays out the fixed parts and stores
 * contentRoot, tipGo and useBtnGo on the page; OnCreate adds the tiles; Active resets the choice
 * for each showing. Tip and use button share one place on the page, so the code switches them as a
 * pair: the tip while nothing is marked, the button afterwards.
 */
using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;
using CorsairIsles.Widgets;

namespace CorsairIsles.Crew;

/// <summary>Turns universal shards into copies of one S card the player picks, owned or not yet owned.</summary>
public sealed class ShardCardSelectDialog : UIPage
{
    public const string AssetPath = "UI/Bag/ShardCardSelectDialog";
    public const int Columns = 4;
    private static readonly Vector2 Size = new(960, 1400);
    private static readonly Vector2 ListSize = new(900, 960);
    private const float TileWidth = 190;

    public readonly List<CardShowItem> items = [];
    public CardShowItem? curSelectedItem;
    public int count = 1;
    public Node? tipGo;
    public Node? useBtnGo;
    public Node? contentRoot;

    public static void RegisterTemplate() => Prefabs.Register(AssetPath, Build);

    /// <summary>
    /// Needs contentRoot from Build and returns with no tiles without it. A second run would append
    /// every tile again, so Active calls it only while items is empty.
    /// </summary>
    public override void OnCreate()
    {
        if (contentRoot is null) return;
        var cards = Game.cardsMgr.GetAllCard((int)Quality.S, 0, 0, false);
        cards.Sort(static (a, b) => a.GetId().CompareTo(b.GetId()));
        var tileHeight = CardShowItem.Height * TileWidth / CardShowItem.Width;
        // Centre of the first column: with four columns of 190 and gaps of 20 it is -3 * 210 / 2 =
        // -315, which puts the columns at -315, -105, 105 and 315, even around the middle.
        var left = -(Columns - 1) * (TileWidth + 20) / 2;
        for (var i = 0; i < cards.Count; i++)
        {
            var tile = CardShowItem.Create(contentRoot, Vector2.Zero, TileWidth);
            tile.Transform.SetAnchors(new Vector2(0.5f, 1), new Vector2(0.5f, 1));
            // The remainder picks the column and the integer quotient the row, so index 5 lands in
            // the second column of the second row. Y falls from the top anchor set above.
            tile.Transform.AnchoredPosition = new Vector2(left + i % Columns * (TileWidth + 20), -20 - tileHeight / 2 - i / Columns * (tileHeight + 20));
            tile.Init(cards[i], OnClickedCb);
            tile.SetInfoVisible(true);
            items.Add(tile);
        }
        // Rounds up so that a partly filled last row still counts: 9 cards give (9 + 3) / 4 = 3
        // rows.
        var rows = (cards.Count + Columns - 1) / Columns;
        // The content is never shorter than the viewport, even with few or no cards.
        contentRoot.Transform.SizeDelta = new Vector2(0, Math.Max(ListSize.Y, 20 + rows * (tileHeight + 20)));
    }

    public override void Active()
    {
        base.Active();
        if (items.Count == 0) OnCreate();
        // Data that is not an int counts as one shard.
        count = data is int n ? n : 1;
        curSelectedItem?.SetSelected(false);
        curSelectedItem = null;
        tipGo?.SetActive(true);
        useBtnGo?.SetActive(false);
    }

    public void OnClickedCb(CardShowItem item)
    {
        // Unmarking comes first, so a second click on the marked tile leaves it marked.
        curSelectedItem?.SetSelected(false);
        curSelectedItem = item;
        item.SetSelected(true);
        tipGo?.SetActive(false);
        useBtnGo?.SetActive(true);
    }

    public void OnUseClicked()
    {
        if (curSelectedItem?.GetCard() is not { } card) return;
        UIPage.ClosePage<BagItemInfoDialog>();
        ClosePage(this);
        var id = card.GetId();
        // The new-card animation plays only when the shards were really used.
        if (BagItemUse.UseUniversalShards(id, count)) RecruitShowAnimationPage.ShowNewCard(id, null);
    }

    public void OnCloseClicked() => ClosePage(this);

    private static Node Build()
    {
        var page = UiBuilder.Page<ShardCardSelectDialog>(UIType.PopUp);
        UiBuilder.Backdrop(page.Node);
        var frame = UiBuilder.Dialog(page.Node, "", Size, page.OnCloseClicked);
        UiBuilder.Localize(frame.Title, "ShardCardSelectDialog_title");
        var body = frame.Body;
        var viewport = UiBuilder.Rect(body, "List", ListSize, new Vector2(0, 80));
        UiBuilder.Panel(viewport, UiTheme.Parchment, UiTheme.WoodLight, 20, 3).RaycastTarget = false;
        var scroll = UiBuilder.VerticalScroll(viewport, ListSize.Y);
        var content = scroll.Content!.Node;
        page.contentRoot = content;
        var tip = UiBuilder.Rect(body, "Tip", new Vector2(800, 90), new Vector2(0, -Size.Y / 2 + 110));
        UiBuilder.Localize(UiBuilder.Label(tip, "", UiTheme.BodySize, UiTheme.Ink, TextAnchor.MiddleCenter), "ShardCardSelectDialog_tip");
        page.tipGo = tip;
        var use = UiBuilder.LocalizedButton(body, "UseBtn", "BagItemInfoDialog_use", ButtonStyle.Primary, new Vector2(320, UiTheme.ButtonHeight), new Vector2(0, -Size.Y / 2 + 110));
        use.OnClick.AddListener(page.OnUseClicked);
        page.useBtnGo = use.Node;
        return page.Node;
    }
}
