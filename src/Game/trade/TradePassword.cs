using System.Numerics;
using CorsairIsles.Engine.Drawing;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;
using CorsairIsles.Widgets;

namespace CorsairIsles.Trading;

/// <summary>
/// The requirement panel of the dispatch dialog: three country slots, three manager-type slots and three
/// star slots (its children 0 to 8, in that order), each with its met mark as its first child.
/// </summary>
public sealed class TradePassword : Component
{
    public const int SlotsPerKind = 3;
    public const float SlotWidth = 190;
    public const float SlotHeight = 86;

    public readonly List<PropBadge> objContrys = [];
    public readonly List<PropBadge> objManagerTypes = [];
    public readonly List<TradeStarItem> objTradeStarItems = [];
    public Trade? trade;
    public int totalCount;
    public int needCount;

    public static TradePassword Create(Node parent, Vector2 position)
    {
        var size = new Vector2(SlotsPerKind * SlotWidth + 40, SlotsPerKind * SlotHeight + 40);
        var node = UiBuilder.Rect(parent, "TradePassword", size, position);
        var panel = node.AddComponent<TradePassword>();
        for (var kind = 0; kind < 3; kind++)
        {
            for (var i = 0; i < SlotsPerKind; i++)
            {
                var at = new Vector2((i - 1) * SlotWidth, (1 - kind) * SlotHeight);
                var slot = UiBuilder.Rect(node, "Slot" + (kind * SlotsPerKind + i), new Vector2(SlotWidth - 14, SlotHeight - 12), at);
                UiBuilder.Panel(slot, Color.Lerp(UiTheme.Parchment, UiTheme.WoodLight, 0.35f), UiTheme.WoodMid, 16, 3).RaycastTarget = false;
                Mark(slot);
                switch (kind)
                {
                    case 0:
                        panel.objContrys.Add(PropBadge.Create(slot, "Country", PropBadge.Countries, 60, new Vector2(-10, 0)));
                        break;
                    case 1:
                        panel.objManagerTypes.Add(PropBadge.Create(slot, "ManagerType", PropBadge.ManagerTypes, 60, new Vector2(-10, 0)));
                        break;
                    default:
                        panel.objTradeStarItems.Add(TradeStarItem.Create(slot, new Vector2(-16, 0), 26));
                        break;
                }
            }
        }
        panel.OnCreate();
        return panel;
    }

    /// <summary>The slots in child order: countries, manager types, stars.</summary>
    public Node Slot(int child) => Node.GetChild(child);

    /// <summary>Whether a slot's met mark is on (the mark is the slot's first child).</summary>
    public bool IsMet(int child) => Slot(child).GetChild(0).ActiveSelf;

    /// <summary>Starts every slot hidden.</summary>
    public void OnCreate()
    {
        for (var i = 0; i < Node.ChildCount; i++) Slot(i).SetActive(false);
    }

    /// <summary>Shows one slot per requirement of the mission and marks the met ones for its selection.</summary>
    public void Refresh(Trade trade)
    {
        ArgumentNullException.ThrowIfNull(trade);
        this.trade = trade;
        for (var i = 0; i < Node.ChildCount; i++) Slot(i).SetActive(false);
        totalCount = 0;
        var countries = trade.tradeCfg.country;
        var types = trade.cellVo.managerTypes;
        var stars = trade.cellVo.stars;
        needCount = countries.Count + types.Count + stars.Count;
        for (var i = 0; i < countries.Count && i < objContrys.Count; i++)
        {
            objContrys[i].SetValue(countries[i]);
            Show(i, trade.IsCountryOk(i));
        }
        for (var i = 0; i < types.Count && i < objManagerTypes.Count; i++)
        {
            objManagerTypes[i].SetValue(types[i]);
            Show(SlotsPerKind + i, trade.IsManagerTypeOk(types[i], i));
        }
        for (var i = 0; i < stars.Count && i < objTradeStarItems.Count; i++)
        {
            objTradeStarItems[i].InitTradeStarItem(stars[i]);
            Show(2 * SlotsPerKind + i, trade.IsStarOk(i));
        }
    }

    /// <summary>Every requirement is met.</summary>
    public bool IsPasswordCorrect() => totalCount >= needCount;

    private void Show(int child, bool met)
    {
        var slot = Slot(child);
        slot.SetActive(true);
        slot.GetChild(0).SetActive(met);
        if (met) totalCount++;
    }

    // The met mark: a green tick at the slot's right edge.
    private static void Mark(Node slot)
    {
        var mark = UiBuilder.Rect(slot, "Met", new Vector2(44, 44), new Vector2(slot.Transform.SizeDelta.X / 2 - 26, 0));
        var disc = mark.AddComponent<Image>();
        disc.Shape = ImageShape.Circle;
        disc.Color = IslandUi.Better;
        disc.EdgeWidth = 3;
        disc.EdgeColor = Color.White;
        disc.RaycastTarget = false;
        UiBuilder.Label(mark, "\u2713", UiTheme.SmallSize - 4, Color.White, outline: 2).RaycastTarget = false;
    }
}
