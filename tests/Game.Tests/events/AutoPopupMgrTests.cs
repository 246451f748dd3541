/*
 * Runs the chain of dialogs offered after login: sign-in, offline reward, jigsaw leftovers, then
 * rename. The stub managers decide what each link has to offer, and they and the openPage delegate
 * write to one shared list, so its order is the order of the chain. A link whose dialog exists
 * waits until that dialog hides; the jigsaw link waits for its callback instead. A link with
 * nothing to offer, or with no dialog built, passes on at once.
 */
using CorsairIsles.Core;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Events;
using CorsairIsles.Islands;
using CorsairIsles.Tests.Core;

namespace CorsairIsles.Tests.Events;

public sealed class AutoPopupMgrTests : IDisposable
{
    private readonly RegistryScope scope = new(recording: false);
    private readonly List<string> calls = [];
    /// <summary>
    /// Holds the pages a test has built, by dialog name. A name that is missing here makes openPage
    /// and findPage return null, which the chain takes as no dialog to wait for.
    /// </summary>
    private readonly Dictionary<string, UIPage> builtPages = new(StringComparer.Ordinal);
    private readonly ChainSignIn signIn;
    private readonly ChainOffline offline;
    private readonly ChainJigsaw jigsaw;
    private readonly AutoPopupMgr chain;

    public AutoPopupMgrTests()
    {
        Game.user.Load(RegistryScope.UserId);
        Game.Session.signInMgr = signIn = new ChainSignIn(Game.user);
        Game.Session.offlineRewardMgr = offline = new ChainOffline(calls, Game.user, Game.islandMgr, Game.buildingMgr);
        Game.Session.activityJigsawMgr = jigsaw = new ChainJigsaw(calls, Game.user);
        // The chain gets the same stub instances that the session holds, so a value set on a stub
        // holds for both.
        chain = new AutoPopupMgr(Game.user, signIn, offline, jigsaw);
        chain.openPage = name =>
        {
            calls.Add("open " + name);
            return builtPages.GetValueOrDefault(name);
        };
        // Looks a page up without logging it, so only real openings show in the calls.
        chain.findPage = builtPages.GetValueOrDefault;
    }

    public void Dispose() => scope.Dispose();

    [Fact]
    public void EverythingToOffer_ShowsEachDialogWhenThePreviousOneHides()
    {
        var signInDialog = Build<ProbeSignInDialog>(AutoPopupMgr.SignInDialogName);
        // The offline stub only logs its call and opens nothing, so the chain can reach this page
        // only by looking it up under its name.
        var offlineDialog = Build<ProbeOfflineRewardDialog>(OfflineRewardMgr.DialogName);
        SetUpLogin(claimableDays: 2, canShowOffline: true, leftovers: true, name: "001");

        chain.CheckAutoPopupDialog();
        Assert.Equal(["open SignInDialog"], calls);
        // Hiding is what moves the chain on, and the next link runs inside this call.
        signInDialog.Hide();
        Assert.Equal(["open SignInDialog", "offline dialog"], calls);
        offlineDialog.Hide();
        Assert.Equal(["open SignInDialog", "offline dialog", "jigsaw leftovers"], calls);
        jigsaw.ConfirmLeftovers();

        Assert.Equal(["open SignInDialog", "offline dialog", "jigsaw leftovers", "open RenameDialog"], calls);
        // Popping the sign-in up uses up its one automatic showing.
        Assert.False(signIn.IsCanAutoPopupSignIn);
    }

    [Fact]
    public void ClosingAChainDialogAgainLater_DoesNotRunTheChainAgain()
    {
        var signInDialog = Build<ProbeSignInDialog>(AutoPopupMgr.SignInDialogName);
        var offlineDialog = Build<ProbeOfflineRewardDialog>(OfflineRewardMgr.DialogName);
        SetUpLogin(claimableDays: 1, canShowOffline: true, leftovers: false, name: "001");
        chain.CheckAutoPopupDialog();
        signInDialog.Hide();
        offlineDialog.Hide();
        var once = calls.ToList();

        // Showing and hiding the same pages again would restart the later links if the chain still
        // reacted to them.
        signInDialog.Node.SetActive(true);
        signInDialog.Hide();
        offlineDialog.Node.SetActive(true);
        offlineDialog.Hide();

        Assert.Equal(once, calls);
        Assert.Equal(["open SignInDialog", "offline dialog", "jigsaw leftovers", "open RenameDialog"], once);
    }

    /// <summary>
    /// Values in order: claimable days, sign-in unlocked, sign-in may pop up, offline reward
    /// available, user name, expected calls. The rename dialog is offered for "001" but not for
    /// "001 " with a trailing space, so the name is compared exactly.
    /// </summary>
    public static TheoryData<int, bool, bool, bool, string, string[]> SkipCases => new()
    {
        { 1, true, true, false, "001", ["open SignInDialog", "jigsaw leftovers", "open RenameDialog"] },
        // Locked by stage: the chain starts with the offline check.
        { 1, false, true, true, "001", ["offline dialog", "jigsaw leftovers", "open RenameDialog"] },
        { 0, true, true, false, "001", ["jigsaw leftovers", "open RenameDialog"] },
        // The sign-in popped up by itself already in this run.
        { 3, true, false, false, "001", ["jigsaw leftovers", "open RenameDialog"] },
        { 0, true, true, false, "001 ", ["jigsaw leftovers"] },
        { 0, true, true, false, "Player_12345", ["jigsaw leftovers"] },
    };

    [Theory]
    [MemberData(nameof(SkipCases))]
    public void ALinkWithNothingToOfferOrNoDialogYet_GoesOnAtOnce(int claimableDays, bool unlocked, bool mayPopUp, bool canShowOffline, string name, string[] expected)
    {
        // No page is built in this test, so even a link that opens its dialog goes straight on,
        // and the whole chain ends within one call.
        SetUpLogin(claimableDays, canShowOffline, leftovers: false, name);
        signIn.Unlocked = unlocked;
        signIn.IsCanAutoPopupSignIn = mayPopUp;

        chain.CheckAutoPopupDialog();

        Assert.Equal(expected, calls);
    }

    [Fact]
    public void SecondChainInOneRun_DoesNotPopTheSignInUpAgain()
    {
        SetUpLogin(claimableDays: 1, canShowOffline: false, leftovers: false, name: "Captain");

        chain.CheckAutoPopupDialog();
        // A day is still claimable, so only the flag cleared by the first run keeps the sign-in
        // away. The jigsaw link has no such limit and runs both times.
        chain.CheckAutoPopupDialog();

        Assert.Equal(["open SignInDialog", "jigsaw leftovers", "jigsaw leftovers"], calls);
    }

    private void SetUpLogin(int claimableDays, bool canShowOffline, bool leftovers, string name)
    {
        signIn.Claimable = claimableDays;
        offline.CanShow = canShowOffline;
        jigsaw.HasLeftovers = leftovers;
        Game.user.Name = name;
    }

    /// <summary>
    /// Has to run before the chain starts, because the chain looks for the page at the moment its
    /// link is reached.
    /// </summary>
    private T Build<T>(string name) where T : UIPage, new()
    {
        var node = new Node(name);
        scope.Scene.Add(node);
        var page = node.AddComponent<T>();
        builtPages[name] = page;
        return page;
    }

    private sealed class ProbeSignInDialog : UIPage;

    private sealed class ProbeOfflineRewardDialog : UIPage;

    private sealed class ChainSignIn(User user) : SignInMgr(Game.Session, user)
    {
        public int Claimable { get; set; }

        public bool Unlocked { get; set; } = true;

        public override int GetCanClaimDayNum() => Claimable;

        public override bool IsUnLockSignIn() => Unlocked;
    }

    private sealed class ChainOffline(List<string> calls, User user, IslandMgr islands, BuildingMgr buildings) : OfflineRewardMgr(user, islands, buildings)
    {
        public bool CanShow { get; set; }

        public override bool IsCanShowOffline() => CanShow;

        /// <summary>
        /// Logs the call whatever isShow says; whether the link is taken at all depends on CanShow.
        /// </summary>
        public override void CheckShowOfflineRewardDialog(bool isShow) => calls.Add("offline dialog");
    }

    private sealed class ChainJigsaw(List<string> calls, User user) : ActivityJigsawMgr(Game.Session, user)
    {
        private Action? pending;

        public bool HasLeftovers { get; set; }

        /// <summary>
        /// With leftovers the callback is kept until ConfirmLeftovers, which holds the chain here.
        /// Without them it runs at once, so the rename link follows in the same call.
        /// </summary>
        public override void ShowLastActivityUnclaimedRewards(Action callBack)
        {
            calls.Add("jigsaw leftovers");
            if (HasLeftovers) pending = callBack;
            else callBack();
        }

        /// <summary>The player taps OK on the leftover rewards.</summary>
        public void ConfirmLeftovers() => pending?.Invoke();
    }
}
