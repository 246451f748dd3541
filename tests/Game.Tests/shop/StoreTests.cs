/*
 * Checks purchases at three levels: the sandbox store alone, its ledger file as found at start,
 * and a buy that runs through PurchaseMgr to its grant. Sandbox() opens a store on one fixed path
 * in the test's folder, so calling it again acts as a restart that sees only what was written. Its
 * dialog is replaced by the asked list, and the test gives the answer itself. The knife tests use
 * ShopScope's scripted store instead, set up their activity with KnifeWindow and run frames before
 * they read a grant.
 */
using CorsairIsles.Composition;
using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Engine.Diagnostics;
using CorsairIsles.Engine.Timing;
using CorsairIsles.Knife;
using CorsairIsles.Shop;

namespace CorsairIsles.Tests.Shop;

/// <summary>The desktop sandbox store and its ledger, and the knife token bought through the one buy path.</summary>
public sealed class StoreTests : ShopScope
{
    private readonly List<(SandboxStore Store, SandboxStore.Request Request)> asked = [];
    /// <summary>
    /// C# runs field initialisers before the base constructor, so this holds the manager that was
    /// current before ShopScope set up the test; Dispose puts it back before the base class cleans
    /// up.
    /// </summary>
    private readonly KnifeMgr previousKnife = Game.knifeMgr;

    protected override void Dispose(bool disposing)
    {
        if (disposing) Game.Session.knifeMgr = previousKnife;
        base.Dispose(disposing);
    }

    /// <summary>A sandbox store on the test's ledger whose dialog the test answers itself.</summary>
    private SandboxStore Sandbox() => new(LedgerPath, (store, request) => asked.Add((store, request)));

    private string LedgerPath => Path.Combine(Folder, SandboxStore.LedgerFileName);

    [Fact]
    public void Sandbox_BooksACompletionInTheLedger_WhichAReopenedStoreStillHoldsUntilFinished()
    {
        var store = Sandbox();
        var results = new List<StoreResult>();
        store.Purchase("diamond2", 4.99f, results.Add);
        Assert.Equal(("diamond2", 4.99f), (asked[0].Request.ProductId, asked[0].Request.Price));

        store.Answer(StoreStatus.Completed);
        var id = Assert.Single(results).TransactionId;
        // A second store on the same file knows only what was written, so this shows that the
        // completion reached the disk.
        var reopened = Sandbox();
        Assert.Equal([("diamond2", 4.99m, id)], reopened.Unfinished().Select(t => (t.Product.productId, t.Product.localizedPrice, t.TransactionId)));

        reopened.Finish(id);
        // A third store reads the file afresh, so Finish must have removed the entry from the disk
        // and not just from memory.
        Assert.Empty(Sandbox().Unfinished());
    }

    [Theory]
    [InlineData(StoreStatus.Failed)]
    [InlineData(StoreStatus.Cancelled)]
    public void Sandbox_FailOrCancel_BooksNothing_AndAQuestionLeftOpenBooksNothing(StoreStatus answer)
    {
        var store = Sandbox();
        var results = new List<StoreResult>();
        store.Purchase("diamond1", 2.99f, results.Add);
        store.Answer(answer);
        // The first answer closed its question, so this one is accepted and stays open; with no
        // answer its callback is not called, and results keeps one entry.
        store.Purchase("diamond1", 2.99f, results.Add);

        Assert.Equal([answer], results.Select(r => r.Status));
        Assert.Empty(Sandbox().Unfinished());
    }

    [Fact]
    public void SandboxDialog_ClosedWithoutAnAnswer_CancelsThePurchase()
    {
        // This test lets the store open its own dialog, which needs its template registered and
        // preloaded; ShopScope does neither.
        PageTemplates.RegisterAll();
        ResMgr.PreLoadPage(SandboxPurchaseDialog.AssetPath, false);
        var store = new SandboxStore(LedgerPath);
        Game.purchaseMgr.Store = store;
        var heard = new List<bool>();
        Purchases.Buy("diamond1", 2.99f, "diamond1", 60, heard.Add);
        var dialog = UIPage.GetPage<SandboxPurchaseDialog>()!;
        Assert.Equal("diamond1", dialog.textProduct!.Value);

        UIPage.ClosePage(dialog);

        Assert.Equal([false], heard);
        Assert.False(Purchases.IsBuying);
        Assert.Empty(store.Unfinished());
    }

    /// <summary>
    /// Only one question can be open. The second purchase fails at once without being asked, while
    /// the first goes on waiting and so adds nothing to results.
    /// </summary>
    [Fact]
    public void Sandbox_ASecondQuestionWhileOneIsOpen_Fails()
    {
        var store = Sandbox();
        var results = new List<StoreStatus>();
        store.Purchase("diamond1", 2.99f, r => results.Add(r.Status));
        store.Purchase("diamond2", 4.99f, r => results.Add(r.Status));

        Assert.Equal([StoreStatus.Failed], results);
        Assert.Single(asked);
    }

    [Fact]
    public void Sandbox_UnreadableLedger_StartsEmptyAndSaysSo()
    {
        File.WriteAllText(LedgerPath, "{ not json");

        Assert.Empty(Sandbox().Unfinished());
        Assert.Contains(LogLines.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("ledger", StringComparison.Ordinal));
    }

    private const string OneOpen = """{"orders":2,"open":[{"transactionId":"t1","productId":"diamond1","price":2.99}]}""";

    /// <summary>The book as found at start (null: none; "<folder>": a folder where the file should be, which cannot be read).</summary>
    public static TheoryData<string?, SandboxLedgerState, string[], bool, string?> Books => new()
    {
        { null, SandboxLedgerState.Whole, [], false, null },
        { OneOpen, SandboxLedgerState.Whole, ["t1"], false, null },
        { """{"open":null}""", SandboxLedgerState.Whole, [], false, null },
        { """{"orders":null,"open":[null]}""", SandboxLedgerState.Whole, [], false, null },
        { """{"open":[null,{"transactionId":"t1","productId":"diamond1","price":2.99}]}""", SandboxLedgerState.Whole, ["t1"], false, null },
        { "{ not json", SandboxLedgerState.Damaged, [], true, SandboxStore.DamagedKey },
        { "\0\u0001binary", SandboxLedgerState.Damaged, [], true, SandboxStore.DamagedKey },
        { """[1,2]""", SandboxLedgerState.Damaged, [], true, SandboxStore.DamagedKey },
        { """{"open":{}}""", SandboxLedgerState.Damaged, [], true, SandboxStore.DamagedKey },
        { """{"orders":"two","open":[]}""", SandboxLedgerState.Damaged, [], true, SandboxStore.DamagedKey },
        { """{"open":[{"transactionId":"t1","productId":"diamond1","price":2.99},{"productId":"diamond2"},5,{"transactionId":"t3","productId":"diamond3","price":"free"}]}""", SandboxLedgerState.Damaged, ["t1", "t3"], true, SandboxStore.DamagedKey },
        { "<folder>", SandboxLedgerState.Unreadable, [], false, SandboxStore.UnreadableKey },
    };

    /// <summary>
    /// Null fields and null entries are skipped and the book stays whole, while broken JSON or a
    /// value of the wrong kind, other than a price, makes it damaged. Damage does not lose what can
    /// be read: in the row with four entries, the one without a transactionId and the bare 5 are
    /// dropped, but t1 and t3 stay open, t3 even with the price "free".
    /// </summary>
    [Theory]
    [MemberData(nameof(Books))]
    public void Sandbox_BookFoundAtStart_GivesTheStoreItsStateKeepsADamagedBookAsideAndTellsThePlayerOnce(
        string? content, SandboxLedgerState state, string[] open, bool keptAside, string? told)
    {
        if (content == "<folder>") Directory.CreateDirectory(LedgerPath);
        else if (content != null) File.WriteAllText(LedgerPath, content);

        var store = Sandbox();
        IStore asStore = store;

        Assert.Equal(state, store.Ledger.State);
        Assert.Equal(open, store.Unfinished().Select(t => t.TransactionId));
        // The tuple's calls run left to right, so the first takes the message and the second finds
        // none.
        Assert.Equal((told, (string?)null), (asStore.TakeNotice(), asStore.TakeNotice()));
        var aside = Directory.GetFiles(Folder, SandboxStore.LedgerFileName + ".damaged-*");
        if (keptAside) Assert.Equal(content, File.ReadAllText(Assert.Single(aside)));
        else Assert.Empty(aside);
        Assert.Equal(state == SandboxLedgerState.Unreadable ? SandboxStore.UnreadableKey : null, asStore.UnavailableKey);
        if (state == SandboxLedgerState.Unreadable)
        {
            Assert.True(Directory.Exists(LedgerPath));
            return;
        }
        // What could be read is written back whole, so the next start finds nothing to tell.
        var reopened = Sandbox();
        Assert.Equal(SandboxLedgerState.Whole, reopened.Ledger.State);
        Assert.Equal(open, reopened.Unfinished().Select(t => t.TransactionId));
    }

    // The price is only shown and reported: the purchase is still owed, at price 0, and the book is not damaged.
    [Theory]
    [InlineData("1e30")]
    [InlineData("-2.99")]
    [InlineData("\"free\"")]
    [InlineData("{}")]
    public void Sandbox_OpenPurchaseWithAnUnreadablePrice_IsReadAtPriceZeroAndLogged(string price)
    {
        // With $$ only doubled braces are filled in, so the JSON keeps its single ones. 1e30 is
        // valid JSON but beyond decimal's range of about 7.9e28; the quoted text and {} are not
        // numbers.
        File.WriteAllText(LedgerPath, $$"""{"orders":1,"open":[{"transactionId":"t1","productId":"diamond1","price":{{price}}}]}""");

        var store = Sandbox();

        var open = Assert.Single(store.Unfinished());
        Assert.Equal(("t1", "diamond1", 0m), (open.TransactionId, open.Product.productId, open.Product.localizedPrice));
        Assert.Equal(SandboxLedgerState.Whole, store.Ledger.State);
        Assert.Contains(LogLines.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("t1", StringComparison.Ordinal) && l.Message.Contains("price 0", StringComparison.Ordinal));
    }

    [Fact]
    public void Sandbox_UnreadableBook_RefusesEveryBuyWithItsReasonAndWritesNothing()
    {
        Directory.CreateDirectory(LedgerPath);
        var store = Sandbox();
        Game.purchaseMgr.Store = store;
        var toasts = new List<string>();
        // A named local function, so that the same handler can be taken off again. Shown is static
        // and outlives the test, so the finally block removes the handler even when the assertion
        // throws.
        void OnToast(TipToast t) => toasts.Add(t.Text);
        TipMgr.Shown += OnToast;
        try
        {
            Assert.False(Purchases.Buy("diamond1", 2.99f, "diamond1", 60, null));
        }
        finally
        {
            TipMgr.Shown -= OnToast;
        }

        Assert.Equal([Localization.Get(SandboxStore.UnreadableKey)], toasts);
        Assert.Empty(asked);
        Assert.False(Purchases.IsBuying);
        Assert.Empty(Directory.GetFileSystemEntries(LedgerPath));
    }

    [Fact]
    public void Sandbox_DamagedBookAtStart_IsToldToThePlayerWhenTheHomeScreenIsUp()
    {
        File.WriteAllText(LedgerPath, "{ not json");
        Game.purchaseMgr.Store = Sandbox();

        // The store hands out its notice once, so the second Resume has nothing to add;
        // TakeNotices then empties the list.
        Purchases.Resume();
        Purchases.Resume();

        Assert.Equal([SandboxStore.DamagedKey], Purchases.TakeNotices());
        Assert.Empty(Purchases.TakeNotices());
    }

    [Fact]
    public void Sandbox_ACompletionThatCannotBeBooked_FailsInsteadOfReportingAPurchase()
    {
        // The store opens while no file is there, so its book is whole and the purchase is
        // accepted; only the later write fails. A completion has to be booked before it is
        // reported, as an unbooked one could not be resumed after a restart.
        var store = Sandbox();
        var results = new List<StoreStatus>();
        store.Purchase("diamond1", 2.99f, r => results.Add(r.Status));
        // The data folder's place taken by a folder of the ledger's name: the book cannot be written.
        Directory.CreateDirectory(LedgerPath);

        store.Answer(StoreStatus.Completed);

        Assert.Equal([StoreStatus.Failed], results);
        Assert.Empty(store.Unfinished());
    }

    /// <summary>
    /// Opens a knife activity from 100 seconds ago to 5000 ahead and ties a new manager to the
    /// current user's KnifeVo. It must be called again when the user is replaced, or the manager
    /// would keep the old user's data.
    /// </summary>
    private static void KnifeWindow()
    {
        var now = Clock.UnixSeconds;
        ActivityKnifeCfgMgr.Instance.mDict["w1"] = new ActivityKnifeCfg
        {
            id = "w1", startTime = (int)(now - 100), endTime = (int)(now + 5000), afterDay = 1, levelGroup = 1, price = 4.99f, value = 600, productId = "knife.token",
        };
        Game.user.Stage = 10;
        Game.Session.knifeMgr = new KnifeMgr(Game.Session) { knifeVo = Game.user.KnifeVo };
        Game.knifeMgr.Init(Game.user.KnifeVo);
    }

    [Fact]
    public void KnifeToken_IsBoughtThroughTheStore_ReportedAndGrantedOnce()
    {
        KnifeWindow();
        var heard = new List<bool>();

        Game.knifeMgr.BuyToken(heard.Add);
        Store.Complete();
        Frames(0.5f);

        Assert.Equal(["knife.token"], Store.Asked);
        Assert.Equal([true], heard);
        Assert.True(Game.knifeMgr.IsKnifeTokenActive());
        Assert.Equal((1, 1), (Player.PurchaseTimes, Player.PurchaseCountNoSub));
        Assert.Empty(Store.Unfinished());
        Assert.False(Purchases.IsBuying);
    }

    [Fact]
    public void KnifeToken_PaidJustBeforeTheGameStopped_IsGrantedAtTheNextStart()
    {
        KnifeWindow();
        // Writes the player before the buy, so the restart finds a saved user at the right stage.
        Player.Save();
        Game.knifeMgr.BuyToken(null);
        Store.CompleteUnheard();

        // Restart is spelled out by hand here, because KnifeWindow has to come between loading the
        // user and Resume: the grant needs a knife manager bound to the new user.
        DelayCall.KillAll();
        Store.Abandon();
        Game.Session.user = NewUser();
        Game.user.Load(UserId);
        Game.user.EnableSave = true;
        KnifeWindow();
        Game.Session.purchaseMgr = new PurchaseMgr { Store = Store };
        StoreProducts.RegisterAll(Game.purchaseMgr);
        Game.purchaseMgr.Resume();
        Frames(0.5f);

        Assert.True(Game.knifeMgr.IsKnifeTokenActive());
        Assert.Equal(1, Player.PurchaseCountNoSub);
    }

    [Fact]
    public void KnifeToken_FailedOrWithoutAStore_GrantsNothing()
    {
        KnifeWindow();
        var heard = new List<bool>();
        Game.knifeMgr.BuyToken(heard.Add);
        Store.Fail();
        // Without a store the buyer is still called back with false, so heard has one entry for
        // the failure above and one for this.
        Game.purchaseMgr.Store = null;
        Game.knifeMgr.BuyToken(heard.Add);

        Assert.Equal([false, false], heard);
        Assert.False(Game.knifeMgr.IsKnifeTokenActive());
    }
}
