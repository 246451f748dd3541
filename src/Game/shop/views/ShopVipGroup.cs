/*
 * Wraps one ShopVipItem in a node of the cell's size and passes Show and Hide on to it, so that an
 * owner only hands over a card.
 */
using System.Numerics;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Widgets;

namespace CorsairIsles.Shop;

/// <summary>The holder of one membership cell, shown with a card.</summary>
public sealed class ShopVipGroup : Component
{
    public ShopVipItem? vipItem;

    public static ShopVipGroup Create(Node parent, Vector2 position)
    {
        var node = UiBuilder.Rect(parent, "ShopVipGroup", new Vector2(ShopVipItem.Width, ShopVipItem.Height), position);
        var group = node.AddComponent<ShopVipGroup>();
        group.vipItem = ShopVipItem.Create(node, Vector2.Zero);
        return group;
    }

    public void Show(Vip vip)
    {
        if (vipItem == null) return;
        // The card goes in first, because the cell's Show returns at once while its vip is null.
        vipItem.vip = vip;
        vipItem.Show();
    }

    public void Hide() => vipItem?.Hide();
}
