using CorsairIsles.Core;
using CorsairIsles.Engine.Scene;

namespace CorsairIsles.Widgets;

/// <summary>On a button that offers a rewarded video: the video icon, or the VIP icon while the player is VIP (a VIP watches no video).</summary>
public sealed class SwitchVideoIcon : Component
{
    public Node? objVideoIcon;
    public Node? objVipIcon;

    private readonly Subscriptions subscriptions = new();

    public void SwitchShow()
    {
        var vip = Tools.VipCheck();
        objVipIcon?.SetActive(vip);
        objVideoIcon?.SetActive(objVipIcon == null ? !vip : !objVipIcon.ActiveSelf);
    }

    protected override void OnEnable()
    {
        Game.Session.widgetsRun.Models?.FollowVipStatus(subscriptions, OnVipStatusChange);
        SwitchShow();
    }

    protected override void OnDisable()
    {
        subscriptions.Release();
    }

    private void OnVipStatusChange(ModelBase sender, IEventParam param) => SwitchShow();
}
