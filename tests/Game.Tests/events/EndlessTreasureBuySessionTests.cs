/*
 * Runs the endless treasure page inside a complete game session and presses the buy button as a
 * player would. The test opens the page, plugs in a sandbox store, collects cells until one that
 * must be bought is first, then taps it. Tips are gathered from a global event, because a press
 * may answer with a tip instead of a confirm dialog.
 */
using CorsairIsles.Core;
using CorsairIsles.Engine.Storage;
using CorsairIsles.Engine.UI;
using CorsairIsles.Events;
using CorsairIsles.Shop;
using CorsairIsles.Tests.App;

namespace CorsairIsles.Tests.Events;

/// <summary>The endless treasure's "buy" cell in a whole game: its price shows and a press always answers.</summary>
public sealed class EndlessTreasureBuySessionTests : IDisposable
{
    private readonly WalkSession session = new();
    private readonly List<string> toasts = [];

    public EndlessTreasureBuySessionTests() => TipMgr.Shown += t => toasts.Add(t.Text);

    public void Dispose() => session.Dispose();

    [Fact]
    public void TheFirstCellsBuy_ShowsItsPrice_AndAPressShowsTheStoresConfirmOrATip()
    {
        var endless = new WalkPage("endless", static n => n.AddComponent<DebugEventPlayer>().Mode = "endless", 10, [typeof(ActivityEndlessTreasureDialog)], null);
        Assert.True(session.Open(endless));
        // The desktop's store, as the app plugs it in.
        Game.purchaseMgr.Store = new SandboxStore(DataPaths.GetPath(SandboxStore.LedgerFileName));
        var dialog = UIPage.GetPage<ActivityEndlessTreasureDialog>()!;
        // The player collects the cells before the first one that is bought.
        for (var i = 0; i < 8 && dialog.items[0].cfg?.collectType != ActivityEndlessTreasureMgr.CollectBuy; i++)
        {
            dialog.items[0].CollectReward();
            session.Play(40);
        }
        var cell = dialog.items[0];
        Assert.Equal(ActivityEndlessTreasureMgr.CollectBuy, cell.cfg!.collectType);
        var buy = cell.payBtnGo!.GetComponent<Button>()!;
        // Tips raised while collecting would otherwise count as an answer to the press.
        toasts.Clear();

        Assert.True(PageWalker.Tappable(buy), "the Buy button takes the press");
        session.Tap(PageWalker.Centre(buy));
        session.Play(5);

        Assert.True(PageWalker.IsShown(typeof(SandboxPurchaseDialog)) || toasts.Count > 0, "a press on Buy shows the store's confirm or a tip");
        Assert.Contains(buy.Node.GetComponentsInChildren<Text>(), t => t.Value.Contains(Tools.ToPriceText(cell.cfg.price), StringComparison.Ordinal));
    }
}
