/*
 * Stacks the first-purchase cards above the new-player pack grid and passes the page's own Refresh
 * and Hide on to both groups.
 */
using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Widgets;

namespace CorsairIsles.Shop;

/// <summary>The new-player tab: the first-purchase cards above up to three rows of three pack cells.</summary>
public sealed class PackNewPlayerPage : UIPage
{
    public const string AssetPath = "UI/PackNewPlayer/PackNewPlayerPage";

    public FirstPurchaseItemGroup? firstPurchaseItemGroup;
    public PackNewPlayerItemGroup? packNewPlayerItemGroup;

    public static void RegisterTemplate() => Prefabs.Register(AssetPath, Build);

    /// <summary>
    /// Can run repeatedly on an open page: the pack group's Show drops its old subscription before
    /// adding a new one.
    /// </summary>
    public override void Refresh()
    {
        base.Refresh();
        firstPurchaseItemGroup?.Show();
        packNewPlayerItemGroup?.Show();
    }

    public override void Hide()
    {
        firstPurchaseItemGroup?.Hide();
        packNewPlayerItemGroup?.Hide();
        base.Hide();
    }

    /// <summary>
    /// Closes PackBottomPage rather than this page.
    /// </summary>
    public void OnCloseClicked() => ClosePage<PackBottomPage>();

    private static Node Build()
    {
        var page = UiBuilder.Page<PackNewPlayerPage>(UIType.Normal);
        var body = PackTabUi.Frame(page, "PackNewPlayerPage_title", page.OnCloseClicked);
        page.firstPurchaseItemGroup = FirstPurchaseItemGroup.Create(body, new Vector2(0, 366));
        // The group is 760 high, so centred at -232 it spans y 148 down to -612, below the cards
        // centred at 366.
        page.packNewPlayerItemGroup = PackNewPlayerItemGroup.Create(body, new Vector2(0, -232));
        return page.Node;
    }
}
