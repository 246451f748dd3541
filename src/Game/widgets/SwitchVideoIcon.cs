using CorsairIsles.Engine;

namespace CorsairIsles;

/// <summary>On a button that offers a rewarded video: the video icon, or the VIP icon while the player is VIP (a VIP watches no video).</summary>
public sealed class SwitchVideoIcon : Component
{
    /// <summary>The VIP model's event when the VIP status changes.</summary>
    public const string VipStatusChange = "VipStatusChange";

    public Node? objVideoIcon;
    public Node? objVipIcon;

    private ModelBase? subscribed;

    /// <summary>The VIP model whose status changes this icon follows; filled in with the shop's VIP offers.</summary>
    public static Func<ModelBase?>? VipModel { get; set; }

    public void SwitchShow()
    {
        var vip = Tools.VipCheck();
        objVipIcon?.SetActive(vip);
        objVideoIcon?.SetActive(objVipIcon == null ? !vip : !objVipIcon.ActiveSelf);
    }

    protected override void OnEnable()
    {
        subscribed = VipModel?.Invoke();
        subscribed?.On(VipStatusChange, OnVipStatusChange);
        SwitchShow();
    }

    protected override void OnDisable()
    {
        subscribed?.Off(VipStatusChange, OnVipStatusChange);
        subscribed = null;
    }

    private void OnVipStatusChange(ModelBase sender, IEventParam param) => SwitchShow();
}
