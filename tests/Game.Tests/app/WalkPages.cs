/*
 * Holds the table of pages that a headless walk can open, one row for each. A row stores its
 * developer path as a delegate, which runs only when a WalkSession opens the page. The session
 * attaches the path to a node, plays until the game is entered, then plays for the row's seconds,
 * and goes on for up to 600 frames while a walked page is missing. Then it destroys the path's
 * node and runs the row's last step, if there is one. The rows hold no state of a run, so sessions
 * can share them.
 */
using CorsairIsles.Battle;
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Events;
using CorsairIsles.Islands;
using CorsairIsles.Knife;
using CorsairIsles.NewWorld;
using CorsairIsles.Player;
using CorsairIsles.Shop;
using CorsairIsles.Tasks;
using CorsairIsles.Trading;
using CorsairIsles.Tutorial;

namespace CorsairIsles.Tests.App;

/// <summary>The pages a player reaches from the home screen, each with the way there that its developer path takes.</summary>
public static class WalkPages
{
    /// <summary>
    /// Builds the delegate for a path whose component derives from PacedDebugPlayer. Mode is set
    /// once AddComponent has returned, so work done during AddComponent cannot read it from the
    /// property; a battle path therefore has a helper of its own.
    /// </summary>
    private static Action<Node> Path<T>(string mode) where T : PacedDebugPlayer, new() => n => n.AddComponent<T>().Mode = mode;

    /// <summary>
    /// TakeOption gets the option and its mode as the command line would give them, and has to run
    /// before AddComponent, because Awake already depends on the mode.
    /// </summary>
    private static Action<Node> Battle(string mode) => n =>
    {
        // The path's save is written in its Awake from the mode taken off the command line.
        string[] args = [DebugBattlePlayer.Option, mode];
        DebugBattlePlayer.TakeOption(ref args);
        n.AddComponent<DebugBattlePlayer>().Mode = mode;
    };

    private static Action<Node> Profile(string mode) => n => n.AddComponent<DebugProfilePlayer>().Mode = mode;

    /// <summary>
    /// Lets a row list its page types as plain arguments. The page counts as shown only when each
    /// of them is.
    /// </summary>
    private static Type[] Pages(params Type[] pages) => pages;

    /// <summary>
    /// The home screen is made of two pages, and its row waits for both.
    /// </summary>
    private static readonly Type[] Home = [typeof(HomeTopPage), typeof(HomeBottomPage)];

    /// <summary>
    /// Seconds become frames of 0.05 s, rounded up: 2.5 s is 50 frames and 4 s is 80. They are a
    /// minimum, not a deadline, since a page that is still missing gets another 600 frames, or 30
    /// s. The fifth value is what the back key must leave showing: "settings" has to return to
    /// PlayerInfoDialog. Each last step here closes one dialog, before the session's final 20
    /// frames and its check that the page shows.
    /// </summary>
    public static readonly IReadOnlyList<WalkPage> All =
    [
        new("home", null, 1, Home, null),
        new("card list", Path<DebugCardsPlayer>("list"), 4, Pages(typeof(CardsListPage)), null),
        new("card detail", Path<DebugCardsPlayer>("detail"), 4, Pages(typeof(CardDetailDialog)), typeof(CardsListPage)),
        new("bag", Path<DebugCardsPlayer>("bag"), 4, Pages(typeof(BagDialog)), null),
        new("shop", Path<DebugShopPlayer>("shop"), 2.5f, Pages(typeof(ShopPage)), null),
        new("pack screen", Path<DebugShopPlayer>("pack"), 6, Pages(typeof(PackBottomPage), typeof(VipPage)), null),
        new("battle list", Battle("list"), 4, Pages(typeof(BattleListPage)), null, static _ => UIPage.ClosePage<NewFuncPromptDialog>()),
        new("battle placement", Battle("prepare"), 4, Pages(typeof(BattlePage)), typeof(BattleListPage), static _ => UIPage.ClosePage<NewFuncPromptDialog>()),
        new("trade board", Path<DebugTradePlayer>("board"), 1.2f, Pages(typeof(TradeDialog)), null),
        new("knife challenge", n => n.AddComponent<DebugKnife>().Mode = "tap", 3.6f, Pages(typeof(KnifeChallengePage)), null),
        new("task dialog", n => n.AddComponent<DebugTasks>().Mode = "go", 2.5f, Pages(typeof(TaskInfoDialog)), null),
        new("captain's room", n => n.AddComponent<DebugExtrasPlayer>().Mode = "captain", 2, Pages(typeof(CaptainRoomPage)), null),
        new("player info", Profile("info"), 1.5f, Pages(typeof(PlayerInfoDialog)), null),
        new("settings", Profile("settings"), 1.5f, Pages(typeof(SetingDialog)), typeof(PlayerInfoDialog)),
        new("avatar grid", Profile("avatar"), 3, Pages(typeof(ChangeAvatarDialog)), typeof(PlayerInfoDialog)),
        new("rename", Profile("rename"), 1.5f, Pages(typeof(RenameDialog)), null),
        new("star-up", Path<DebugCardsPlayer>("star"), 5, Pages(typeof(CardUpgradeStarDialog)), typeof(CardDetailDialog)),
        new("equipment", Path<DebugCardsPlayer>("equip"), 5, Pages(typeof(CardDetailDialog)), typeof(CardsListPage)),
        new("card exchange", Path<DebugCardsPlayer>("exchange"), 5, Pages(typeof(ExchangeDialog)), null),
        new("pack: new player", Path<DebugShopPlayer>("packs-newplayer"), 3, Pages(typeof(PackBottomPage), typeof(PackNewPlayerPage)), null),
        new("pack: login", Path<DebugShopPlayer>("packs-login"), 14, Pages(typeof(PackBottomPage), typeof(PackLoginPage)), null),
        new("pack: choose-your-rewards", Path<DebugShopPlayer>("packs-diy"), 12, Pages(typeof(PackBottomPage), typeof(PackDiyPage)), null),
        new("pack: grow-up", Path<DebugShopPlayer>("packs-growup"), 13, Pages(typeof(PackBottomPage), typeof(PackGrowUpPage)), null),
        new("pack: period", Path<DebugShopPlayer>("packs-periodtab"), 7, Pages(typeof(PackBottomPage), typeof(PackPeriodPage)), null),
        new("pack: diamond", Path<DebugShopPlayer>("packs-diamond"), 10, Pages(typeof(PackBottomPage), typeof(PackDiamondPage)), null),
        new("battle preview", Battle("preview"), 3, Pages(typeof(BattleInfoDialog)), typeof(BattleListPage), static _ => UIPage.ClosePage<NewFuncPromptDialog>()),
        new("saved teams", Battle("teams"), 3, Pages(typeof(BattleTeamPage)), typeof(BattleListPage), static _ => UIPage.ClosePage<NewFuncPromptDialog>()),
        new("treasure pass", n => n.AddComponent<DebugEventPlayer>().Mode = "pass", 7, Pages(typeof(ActivityTreasureDialog)), null),
        new("prize wheel", n => n.AddComponent<DebugEventPlayer>().Mode = "wheel", 7.5f, Pages(typeof(ActivityPrizeWheelPage)), null, static _ => UIPage.ClosePage<ActivityPrizeWheelChooseDialog>()),
        new("knife rewards", n => n.AddComponent<DebugKnife>().Mode = "rewards", 4, Pages(typeof(KnifeRewardsPage)), typeof(KnifeChallengePage)),
        new("recruit: free", Path<DebugRecruitPlayer>("free"), 3, Pages(typeof(RecruitFreeDialog)), typeof(DebugRecruitShopHost)),
        new("recruit: normal", Path<DebugRecruitPlayer>("tokens"), 3, Pages(typeof(RecruitNormalDialog)), typeof(DebugRecruitShopHost)),
        new("new world: stages", n => n.AddComponent<DebugNewWorldPlayer>().Mode = "list", 3, Pages(typeof(NewWorldDialog)), null),
        new("new world: talent", n => n.AddComponent<DebugNewWorldPlayer>().Mode = "talent", 4, Pages(typeof(NewWorldTalentPage)), typeof(NewWorldBottomPage)),
        new("card links", n => n.AddComponent<DebugCrewPlayer>().Mode = "links", 3, Pages(typeof(CardCombinationPage)), null),
    ];

    /// <summary>
    /// Single throws both for an unknown name and for a name used by two rows, so names have to
    /// stay unique. The match is exact, with case and punctuation, as in "pack: login".
    /// </summary>
    public static WalkPage Named(string name) => All.Single(p => p.Name == name);
}
