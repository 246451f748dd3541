/*
 * Checks what PurchaseReport.OnPurchaseCompleted logs and counts, and when it calls the grant
 * callback. The constructor sets up a headless host over an empty scene, collects task events in
 * tasks and starts analytics with an emptied log. Log lines and counters are there as soon as the
 * call returns, so those tests run no frames; the grant comes only out of later host frames.
 */
using CorsairIsles.Core;
using CorsairIsles.Engine.Hosting;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.Timing;
using CorsairIsles.Services;

namespace CorsairIsles.Tests.Services;

public sealed class PurchaseReportTests : ServicesScope
{
    private static readonly StoreProduct Pack = new("corsair.pack.starter", 4.99m, "EUR");
    private static readonly StoreProduct Vip = new(PurchaseReport.VipProductId, 9.99m, "EUR");

    private readonly SceneRoot scene = new("PurchaseTest");
    private readonly HeadlessHost host;
    private readonly List<string> tasks = [];
    private readonly List<bool> grants = [];

    public PurchaseReportTests()
    {
        Time.Reset();
        host = new HeadlessHost(scene) { Services = CoreServices.Tick };
        Game.user.Hooks.EmitTaskEvent = (name, _) => tasks.Add(name);
        StartAnalytics();
        // Drops what the start of analytics logged, so that the exact lists compared in the tests
        // hold purchase lines only.
        Analytics.Entries.Clear();
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            // The host goes before the scene it runs, and the base scope last.
            host.Dispose();
            scene.Dispose();
            Time.Reset();
        }
        base.Dispose(disposing);
    }

    /// <summary>
    /// Filtered anew at each use, so it shows the entries as they are at that moment.
    /// </summary>
    private IEnumerable<string> Main => Analytics.Lines.Where(l => l.StartsWith("main:", StringComparison.Ordinal));


    [Fact]
    public void OneOffPurchases_OnlyTheFirstIsFirst()
    {
        // The two calls differ only in the order id. The user_set_once line and is_first=true
        // belong to the first alone, while user_add carries the increments 1 and 4.99 both times,
        // not running totals.
        PurchaseReport.OnPurchaseCompleted(Pack, "order-1", 4.99f, false, grants.Add);
        PurchaseReport.OnPurchaseCompleted(Pack, "order-2", 4.99f, false, grants.Add);

        Assert.Equal(
            [
                "main:user_set_once: first_pay_time=03/10/2026 10:00:00 +00:00 first_pay_amount=4.99",
                "main:user_add: total_pay_times=1 total_pay_amount=4.99",
                "main:user_set: last_pay_time=03/10/2026 10:00:00 +00:00 isoCurrencyCode=EUR",
                "main:track:order_success product_id=corsair.pack.starter product_price=4.99 order_id=order-1 pay_type=EUR pay_amount=4.99 is_first=true",
                "main:user_add: total_pay_times=1 total_pay_amount=4.99",
                "main:user_set: last_pay_time=03/10/2026 10:00:00 +00:00 isoCurrencyCode=EUR",
                "main:track:order_success product_id=corsair.pack.starter product_price=4.99 order_id=order-2 pay_type=EUR pay_amount=4.99 is_first=false",
            ],
            Main);
        Assert.Equal(["app:track:pay_success id=corsair.pack.starter", "app:track:pay_success id=corsair.pack.starter"], Analytics.Lines.Where(l => l.StartsWith("app:", StringComparison.Ordinal)));
        Assert.Equal(2, Game.user.PurchaseCountNoSub);
        Assert.Equal(2, Game.user.PurchaseTimes);
        Assert.Equal(["Pay", "Pay"], tasks);
        // The count must have reached the stored user too, without the test asking for a save.
        Assert.Equal(2, Stored()!.purchaseCountNoSub);
    }

    [Fact]
    public void Subscription_LeavesTheOneOffCountAndIsATrial()
    {
        // The true flag marks a subscription: PurchaseTimes goes up, but PurchaseCountNoSub stays
        // 0 and no user_add line raises the pay totals.
        PurchaseReport.OnPurchaseCompleted(Vip, "sub-1", 9.99f, true, grants.Add);

        Assert.Equal(
            [
                "main:track:order_success_subscribe product_id=vip product_price=9.99 order_id=sub-1 pay_type=EUR pay_amount=9.99 is_trial=true",
                "main:user_set: vip_older=sub-1 sub_vip_time=03/10/2026 10:00:00 +00:00",
            ],
            Main);
        Assert.Equal(0, Game.user.PurchaseCountNoSub);
        Assert.Equal(1, Game.user.PurchaseTimes);
    }

    [Fact]
    public void Grant_ComesAfterATenthOfASecondAndNeverInTheReportsFrame()
    {
        host.RunFrame(0.016f);
        // The store reports from inside a long frame, as a tap's handler would.
        var reporter = new Node("Store");
        scene.Add(reporter);
        reporter.AddComponent<Reporter>().Report = () => PurchaseReport.OnPurchaseCompleted(Pack, "order-1", 4.99f, false, grants.Add);
        // The purchase is reported inside this 0.3 second frame. Although that is longer than the
        // delay, its time must not count, or the grant would come in the same frame.
        host.RunFrame(0.3f);
        Assert.Empty(grants);

        host.RunFrame(0.05f);
        Assert.Empty(grants);
        // 0.05 and 0.06 make 0.11 seconds since the report's frame, the first sum past a tenth.
        host.RunFrame(0.06f);
        Assert.Equal([true], grants);
        // Another second of frames shows that the grant does not repeat.
        host.RunFrames(10, 0.1f);
        Assert.Equal([true], grants);
    }

    private sealed class Reporter : Component
    {
        public Action? Report { get; set; }

        protected override void Update()
        {
            Report?.Invoke();
            // Cleared after the call, or each later frame would report the purchase again.
            Report = null;
        }
    }
}
