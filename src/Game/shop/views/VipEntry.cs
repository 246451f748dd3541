/*
 * Makes a button that opens BuyVipCardDialog; the component sits on the button's own node and
 * handles its click.
 */
using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Widgets;

namespace CorsairIsles.Shop;

/// <summary>The shop's membership entry: opens the card dialog with its preset kind.</summary>
public sealed class VipEntry : Component
{
    public static VipEntry Create(Node parent, Vector2 position)
    {
        var button = UiBuilder.Button(parent, "VipEntry", Localization.Get("function_vip"), ButtonStyle.Primary, new Vector2(260, 90), position);
        UiBuilder.Localize(UiBuilder.LabelOf(button)!, "function_vip");
        var entry = button.Node.AddComponent<VipEntry>();
        button.OnClick.AddListener(entry.OnEntryClicked);
        return entry;
    }

    /// <summary>
    /// No argument goes along, so this entry does not tell the dialog which card the player wants.
    /// </summary>
    public void OnEntryClicked() => UIPage.ShowPage<BuyVipCardDialog>();
}
