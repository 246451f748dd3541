/*
 * Offers one membership card and hides itself while that card is active. Create stores the kind
 * and calls Bind, which picks the card from Game.vipMgr and follows its VipStatusChange event;
 * each event re-evaluates visibility, and a click opens BuyVipCardDialog for the same kind.
 */
using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Widgets;

namespace CorsairIsles.Shop;

/// <summary>A button that opens the card dialog for its kind; shown only while that card is inactive.</summary>
public sealed class BuyVipCardButton : Component
{
    public VipType vipType;
    public Vip? vip;

    private readonly Subscriptions subscriptions = new();

    public static BuyVipCardButton Create(Node parent, VipType type, Vector2 position)
    {
        var button = UiBuilder.Button(parent, "BuyVipCardButton", Localization.Get(type == VipType.SVip ? "function_svip" : "function_vip"), ButtonStyle.Primary, new Vector2(260, 90), position);
        var component = button.Node.AddComponent<BuyVipCardButton>();
        component.vipType = type;
        button.OnClick.AddListener(component.OnClicked);
        component.Bind();
        return component;
    }

    /// <summary>
    /// Reads vipType, so the kind must be set first. Releasing the old subscription lets it run
    /// again without handling an event twice.
    /// </summary>
    public void Bind()
    {
        subscriptions.Release();
        vip = vipType == VipType.SVip ? Game.vipMgr.sVip : Game.vipMgr.vip;
        subscriptions.On(vip, Vip.Event.VipStatusChange, (_, _) => EventVipStatusChange());
        EventVipStatusChange();
    }

    public void EventVipStatusChange() => Node.SetActive(vip is { } card && !card.IsActive());

    public void OnClicked() => UIPage.ShowPage<BuyVipCardDialog>(vipType);

    protected override void OnDestroy() => subscriptions.Release();
}
