/*
 * Keeps a scrolling grid with one cell per owned card. OnCreate makes the cells for cards already
 * owned and subscribes to the locked ones, so an unlock adds its cell later without rebuilding the
 * list. SortCardItems then orders the cells, places them and sizes the scroll content; it runs on
 * each opening and after each unlock. OnDestroy releases the subscriptions.
 */
using System.Globalization;
using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Widgets;

namespace CorsairIsles.Battle;

/// <summary>The run's card list: every owned card with its run hp, strongest first; a card unlocked while it is open gets its cell at once.</summary>
public sealed class IslandBattleCardDialog : UIPage
{
    public const string AssetPath = "UI/Battle/IsLand/IslandBattleCardDialog";

    private const int Columns = 3;
    private static readonly Vector2 ListSize = new(980, 1420);

    public Node? root;
    public readonly List<IslandCardItem> ownedItems = [];

    private readonly Subscriptions subscriptions = new();
    private readonly EventCallback onUnlocked;

    /// <summary>
    /// Assigned here because a field initializer cannot refer to an instance method.
    /// </summary>
    public IslandBattleCardDialog() => onUnlocked = OnCardUnlocked;

    public static void RegisterTemplate() => Prefabs.Register(AssetPath, Build);

    public override void OnCreate()
    {
        base.OnCreate();
        foreach (var card in Game.cardsMgr.OwnedCards) AddCell(card);
        foreach (var card in Game.cardsMgr.LockedCards) subscriptions.On(card, Card.Event.Unlocked, onUnlocked);
    }

    public override void Active()
    {
        base.Active();
        SortCardItems();
    }

    private void AddCell(Card card)
    {
        if (root == null) return;
        var item = IslandCardItem.Create(root, "item_" + ownedItems.Count.ToString(CultureInfo.InvariantCulture), Vector2.Zero);
        // Anchored to the top centre of the content, which is why SortCardItems uses x around 0
        // for the middle column and negative y for rows further down.
        item.Transform.SetAnchors(new Vector2(0.5f, 1), new Vector2(0.5f, 1));
        item.InitCard(card);
        ownedItems.Add(item);
    }

    /// <summary>
    /// The reference check keeps a card from getting a second cell if its event arrives again.
    /// </summary>
    private void OnCardUnlocked(object sender, IEventParam param)
    {
        if (sender is not Card card || ownedItems.Exists(i => ReferenceEquals(i.card, card))) return;
        AddCell(card);
        SortCardItems();
    }

    public void SortCardItems()
    {
        // Comparing b with a puts the strongest first; a cell without a card counts as power 0.
        // The sort is not stable, so cards of equal power may change places.
        ownedItems.Sort(static (a, b) => (b.card?.GetPower() ?? 0).CompareTo(a.card?.GetPower() ?? 0));
        for (var i = 0; i < ownedItems.Count; i++)
        {
            // Columns run 0 to 2 with column 1 at x 0: index 4 lands in column 1 of row 1, the
            // middle of the second row.
            var col = i % Columns;
            var row = i / Columns;
            ownedItems[i].Transform.AnchoredPosition = new Vector2((col - 1) * (IslandCardItem.CellSize.X + 16), -IslandCardItem.CellSize.Y / 2 - 10 - row * (IslandCardItem.CellSize.Y + 16));
        }
        // Rounds up, so 7 cards take 3 rows. The content is never shorter than the viewport, even
        // with few cards.
        var rows = (ownedItems.Count + Columns - 1) / Columns;
        if (root != null) root.Transform.SizeDelta = new Vector2(0, Math.Max(ListSize.Y, rows * (IslandCardItem.CellSize.Y + 16) + 20));
    }

    public void OnCloseClicked() => ClosePage(this);

    protected override void OnDestroy()
    {
        // Without this, locked cards could still call back into a destroyed page when they unlock.
        subscriptions.Release();
        base.OnDestroy();
    }

    private static Node Build()
    {
        var page = UiBuilder.Page<IslandBattleCardDialog>(UIType.PopUp);
        UiBuilder.Backdrop(page.Node);
        var frame = UiBuilder.Dialog(page.Node, Localization.Get("IslandBattleCardDialog_title"), new Vector2(1060, 1640), page.OnCloseClicked);
        UiBuilder.Localize(frame.Title, "IslandBattleCardDialog_title");
        var viewport = UiBuilder.Rect(frame.Body, "List", ListSize, new Vector2(0, -10));
        var scroll = UiBuilder.VerticalScroll(viewport, ListSize.Y);
        var content = scroll.Content!.Node;
        page.root = content;
        return page.Node;
    }
}
