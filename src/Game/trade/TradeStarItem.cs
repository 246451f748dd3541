using System.Numerics;
using CorsairIsles.Crew;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Widgets;

namespace CorsairIsles.Trading;

/// <summary>One star requirement or star rating: a star row of five gems in the tier's colour.</summary>
public sealed class TradeStarItem : Component
{
    public StarLevelItem? starItem;

    public static TradeStarItem Create(Node parent, Vector2 position, float gem = 34)
    {
        var node = UiBuilder.Rect(parent, "TradeStarItem", new Vector2(gem * 5, gem), position);
        var item = node.AddComponent<TradeStarItem>();
        item.starItem = StarLevelItem.Create(node, 5, gem, Vector2.Zero);
        return item;
    }

    public void InitTradeStarItem(int starLevel) => starItem?.SetStarLevel(starLevel);
}
