using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;
using CorsairIsles.Rewards;
using CorsairIsles.Widgets;

namespace CorsairIsles.Crew;

/// <summary>
/// The bag page: a grid of the bag's items with group tabs (all, resources, crew items, equipment, buffs) and
/// the equipment salvage entry. Cells are made once and follow the bag: a new entry takes a pooled cell, a
/// removed one gives its cell back to the pool. Every show sorts the cells: by item group, then resources and
/// crew items by type, equipment by power, strongest first.
/// </summary>
public sealed class BagDialog : UIPage
{
    public const string AssetPath = "UI/Bag/BagDialog";
    public const int Columns = 5;
    public const float CellSize = 170;
    public const float CellSpacing = 20;
    private static readonly Vector2 Size = new(1000, 1400);
    private static readonly Vector2 ListSize = new(940, 1000);
    public static readonly (int Value, string Key)[] Tabs =
    [
        (0, "BagDialog_tab_0"), ((int)PropGroupType.Resource, "BagDialog_tab_1"), ((int)PropGroupType.Card, "BagDialog_tab_2"),
        ((int)PropGroupType.Equip, "BagDialog_tab_3"), ((int)PropGroupType.Buff, "BagDialog_tab_4"),
    ];

    public readonly List<BagItem> ownedItems = [];
    public readonly Stack<BagItem> itemPool = new();
    public int curFilterValue;
    public Node? itemRoot;
    public Toggle? allToggle;
    public Node? equipBtnGo;
    public ScrollRect? scroll;
    public readonly List<Toggle> tabToggles = [];

    private readonly Subscriptions subscriptions = new();
    private bool filled;

    /// <summary>The bag's order: item group up; resources and crew items by type up; equipment by power down (whole numbers); else equal.</summary>
    public static readonly Comparison<BagProp> PropOrder = static (a, b) =>
    {
        var ga = a.GetGroupType();
        var gb = b.GetGroupType();
        if (ga != gb) return ga.CompareTo(gb);
        if (ga is (int)PropGroupType.Resource or (int)PropGroupType.Card) return a.Type.CompareTo(b.Type);
        if (ga == (int)PropGroupType.Equip)
        {
            var d = (long)((b.GetEquip()?.GetEquipPower() ?? 0) - (a.GetEquip()?.GetEquipPower() ?? 0));
            return Math.Sign(d);
        }
        return 0;
    };

    private static readonly Comparison<BagItem> ItemOrder = static (a, b) => PropOrder(a.bagProp!, b.bagProp!);

    public static void RegisterTemplate() => Prefabs.Register(AssetPath, Build);

    public override void OnCreate()
    {
        if (filled || itemRoot is null) return;
        foreach (var prop in Game.bagMgr.GetAllProps()) AddCell(prop);
        subscriptions.On(Game.bagMgr, BagMgr.Event.PropAdded, OnPropAdded);
        subscriptions.On(Game.bagMgr, BagMgr.Event.PropRemoved, OnPropRemoved);
        filled = true;
    }

    public override void Active()
    {
        base.Active();
        if (!filled) OnCreate();
        // The "all" tab: its change handler is not trusted to run when it is on already.
        curFilterValue = -1;
        if (allToggle != null) allToggle.SetIsOnWithoutNotify(true);
        OnTabChanged(0);
        SortAndLayout();
        if (scroll != null)
        {
            scroll.StopMovement();
            scroll.VerticalNormalizedPosition = 1;
        }
    }

    /// <summary>Sorts the cells and places the shown ones in the grid.</summary>
    public void SortAndLayout()
    {
        ownedItems.Sort(ItemOrder);
        for (var i = 0; i < ownedItems.Count; i++) ownedItems[i].Node.SiblingIndex = i;
        Relayout();
    }

    public void OnTabChanged(int type)
    {
        if (type == curFilterValue) return;
        curFilterValue = type;
        var hasEquip = Game.bagMgr.equipsProps.Count > 0;
        equipBtnGo?.SetActive(hasEquip && type is 0 or (int)PropGroupType.Equip);
        foreach (var item in ownedItems) item.Node.SetActive(type == 0 || item.bagProp!.GetGroupType() == type);
        Relayout();
    }

    public void OnSaltEquipClicked() => UIPage.ShowPage<SaltEquipDialog>(Game.bagMgr.GetEquips(0, 0));

    public void OnCloseClicked() => ClosePage(this);

    /// <summary>Appends the piece of every equipment cell, in cell order, to the list (a new one when null).</summary>
    public List<Equip> GetAllEquips(List<Equip>? equips)
    {
        equips ??= [];
        foreach (var item in ownedItems)
        {
            if (item.bagProp?.GetEquip() is { } piece) equips.Add(piece);
        }
        return equips;
    }

    public void OnPropAdded(ModelBase target, IEventParam param)
    {
        if (param is not EventParam<BagProp> { Value: { } prop }) return;
        AddCell(prop);
        Relayout();
    }

    public void OnPropRemoved(ModelBase target, IEventParam param)
    {
        if (param is not EventParam<BagProp> { Value: { } prop }) return;
        for (var i = 0; i < ownedItems.Count; i++)
        {
            if (ownedItems[i].bagProp != prop) continue;
            var item = ownedItems[i];
            ownedItems.RemoveAt(i);
            item.ClearAndReset();
            item.Node.SetActive(false);
            itemPool.Push(item);
            Relayout();
            if (prop.Type == (int)PropType.Equip && Game.bagMgr.equipsProps.Count == 0) equipBtnGo?.SetActive(false);
            return;
        }
    }

    /// <summary>Places the shown cells in rows of five from the top and sizes the scroll content.</summary>
    public void Relayout()
    {
        var shown = 0;
        var left = -(Columns * CellSize + (Columns - 1) * CellSpacing) / 2 + CellSize / 2;
        foreach (var item in ownedItems)
        {
            if (!item.Node.ActiveSelf) continue;
            var row = shown / Columns;
            var col = shown % Columns;
            item.Node.Transform.AnchoredPosition = new Vector2(left + col * (CellSize + CellSpacing), -CellSpacing - CellSize / 2 - row * (CellSize + CellSpacing));
            shown++;
        }
        var rows = (shown + Columns - 1) / Columns;
        if (scroll?.Content is { } content) content.SizeDelta = new Vector2(content.SizeDelta.X, Math.Max(ListSize.Y, CellSpacing + rows * (CellSize + CellSpacing)));
    }

    protected override void OnDestroy() => subscriptions.Release();

    private void AddCell(BagProp prop)
    {
        BagItem item;
        if (itemPool.Count > 0)
        {
            item = itemPool.Pop();
            item.Node.SetActive(true);
        }
        else
        {
            item = BagItem.Create(itemRoot!, Vector2.Zero, CellSize);
            item.Transform.SetAnchors(new Vector2(0.5f, 1), new Vector2(0.5f, 1));
        }
        item.Init(prop, null);
        ownedItems.Add(item);
    }

    private static Node Build()
    {
        var page = UiBuilder.Page<BagDialog>(UIType.PopUp);
        UiBuilder.Backdrop(page.Node);
        var frame = UiBuilder.Dialog(page.Node, "", Size, page.OnCloseClicked);
        UiBuilder.Localize(frame.Title, "BagDialog_title");
        var body = frame.Body;
        var top = Size.Y / 2 - 150;
        var tabs = UiBuilder.Rect(body, "Tabs", new Vector2(940, 80), new Vector2(0, top - 10));
        var group = tabs.AddComponent<ToggleGroup>();
        for (var i = 0; i < Tabs.Length; i++)
        {
            var (value, key) = Tabs[i];
            var toggle = UiBuilder.Tab(tabs, "Tab" + value, key, new Vector2(176, 76), new Vector2(-376 + i * 188, 0), group, fontSize: UiTheme.SmallSize);
            toggle.OnValueChanged.AddListener(isOn =>
            {
                if (isOn) page.OnTabChanged(value);
            });
            page.tabToggles.Add(toggle);
            if (value == 0) page.allToggle = toggle;
        }
        var viewport = UiBuilder.Rect(body, "List", ListSize, new Vector2(0, -20));
        UiBuilder.Panel(viewport, UiTheme.Parchment, UiTheme.WoodLight, 20, 3).RaycastTarget = false;
        var scroll = UiBuilder.VerticalScroll(viewport, ListSize.Y);
        var content = scroll.Content!.Node;
        page.scroll = scroll;
        page.itemRoot = content;
        var salt = UiBuilder.LocalizedButton(body, "SaltEquipBtn", "BagDialog_saltEquip", ButtonStyle.Danger, new Vector2(320, 100), new Vector2(0, -Size.Y / 2 + 110));
        salt.OnClick.AddListener(page.OnSaltEquipClicked);
        page.equipBtnGo = salt.Node;
        return page.Node;
    }
}
