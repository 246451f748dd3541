using CorsairIsles.Core;
using CorsairIsles.Engine.Numerics;
using CorsairIsles.Engine.Timing;

namespace CorsairIsles.Services;

/// <summary>
/// Runs once per completed store purchase: counts it, raises the "Pay" task event, reports it to analytics,
/// and tells the requesting feature to grant 0.1 s of frames later, after all of that, never in the frame of the report.
/// </summary>
public static class PurchaseReport
{
    public const string PayTaskEvent = "Pay";
    public const float GrantDelaySeconds = 0.1f;

    // The two subscriptions' store ids, reported as subscriptions; the shop's VIP cards sell under them.
    public const string VipProductId = "vip";
    public const string SVipProductId = "super_vip";

    public static void OnPurchaseCompleted(StoreProduct product, string transactionID, float priceDoller, bool isSub, Action<bool>? OnResult)
    {
        ArgumentNullException.ThrowIfNull(product);
        // The frame of the report is ticked with its whole time, which was spent before the report: the grant's
        // 0.1 s start counting with the next frame (a timer started by a firing timer waits for the next tick).
        Tools.DelayTime(0, () => Tools.DelayTime(GrantDelaySeconds, () => OnResult?.Invoke(true)));

        var user = Game.user;
        user.Hooks.EmitTaskEvent?.Invoke(PayTaskEvent, new EventParam<BigDouble>(BigDouble.FromDouble(1)));
        user.PurchaseSuccess();
        AnalyticsMgr.LogEvent("pay_success", "id", product.productId);

        if (isSub)
        {
            var props = OrderProperties(product, transactionID, priceDoller);
            props["is_trial"] = true;
            ThinkingAnalyticsMgr.LogEvent("order_success_subscribe", props);
            if (product.productId == VipProductId)
                ThinkingAnalyticsMgr.UserSet(new Dictionary<string, object> { ["vip_older"] = transactionID, ["sub_vip_time"] = Clock.UtcNow });
            else if (product.productId == SVipProductId)
                ThinkingAnalyticsMgr.UserSet(new Dictionary<string, object> { ["svip_older"] = transactionID, ["sub_svip_time"] = Clock.UtcNow });
            return;
        }

        var isFirst = user.PurchaseCountNoSub == 0;
        user.PurchaseCountNoSub += 1;
        user.Save();
        var amount = (float)product.localizedPrice;
        if (isFirst)
            ThinkingAnalyticsMgr.UserSetOnce(new Dictionary<string, object> { ["first_pay_time"] = Clock.UtcNow, ["first_pay_amount"] = amount });
        ThinkingAnalyticsMgr.UserAdd(new Dictionary<string, object> { ["total_pay_times"] = 1, ["total_pay_amount"] = amount });
        ThinkingAnalyticsMgr.UserSet(new Dictionary<string, object> { ["last_pay_time"] = Clock.UtcNow, ["isoCurrencyCode"] = product.isoCurrencyCode });
        var order = OrderProperties(product, transactionID, priceDoller);
        order["is_first"] = isFirst;
        ThinkingAnalyticsMgr.LogEvent("order_success", order);
    }

    private static Dictionary<string, object> OrderProperties(StoreProduct product, string transactionID, float priceDoller) => new(StringComparer.Ordinal)
    {
        ["product_id"] = product.productId,
        ["product_price"] = priceDoller,
        ["order_id"] = transactionID ?? "",
        ["pay_type"] = product.isoCurrencyCode,
        ["pay_amount"] = product.localizedPrice,
    };
}
