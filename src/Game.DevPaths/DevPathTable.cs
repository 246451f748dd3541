/*
 * Turns developer options on the command line into components that drive a scenario inside the
 * game scene. Each row of the table joins a node name and help text to a taker, which lets the
 * component's own static TakeOption look through the argument array and, on a match, answers with
 * a closure that adds the component and hands it the parsed mode. TakeAll runs the takers in turn
 * over one shared array variable, so each works on what the earlier ones left, and passes every
 * closure on to its callback. Reading the arguments attaches nothing by itself: a component comes
 * into being when a closure is run with a node. The help rows sit in the same table, so a new row
 * brings its parsing and its help together.
 */
using CorsairIsles.Battle;
using CorsairIsles.BuildAnim;
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Events;
using CorsairIsles.Islands;
using CorsairIsles.Knife;
using CorsairIsles.NewWorld;
using CorsairIsles.Player;
using CorsairIsles.Rewards;
using CorsairIsles.Services;
using CorsairIsles.Shop;
using CorsairIsles.Tasks;
using CorsairIsles.Trading;
using CorsairIsles.Tutorial;

namespace CorsairIsles;

/// <summary>
/// Every developer path the command line knows: its option, its help lines and what it attaches to the
/// node the game scene gives it. A build without this assembly knows none of them.
/// </summary>
public static class DevPathTable
{
    /// <summary>Takes a path's option (and its modes) out of the arguments; null when it is not there, else what to attach.</summary>
    public delegate Action<Node>? Taker(ref string[] args);

    /// <summary>One developer path: the node name it runs under, its help rows (option, meaning) and its taker.</summary>
    public sealed record Entry(string Name, (string Option, string Meaning)[] Help, Taker Take);

    /// <summary>
    /// Row order is the order in which options are taken, paths are added and help is listed. The
    /// test `is { }` asks for a non-null result, not a true one, so a parsed value of false still
    /// attaches its path. A lambda cannot capture a ref parameter, so each taker first reads the
    /// mode into a local, and the closure carries that local instead of args. The help strings take
    /// no part in parsing: a mode added to a component's TakeOption must be written here by hand as
    /// well. Several help rows may share one taker, as the three for --debug-battle do, and they
    /// still make a single path.
    /// </summary>
    public static readonly IReadOnlyList<Entry> Entries =
    [
        new("DebugReward", [("--debug-reward, --debug-reward-fly", "open a reward dialog on the home screen (and close it so the rewards fly)")],
            (ref string[] args) => DebugRewardShowcase.TakeOption(ref args) is { } autoClose
                ? n => n.AddComponent<DebugRewardShowcase>().AutoClose = autoClose : null),
        new("DebugIsland", [("--debug-island play|unlock|upgrade|upgrade2|rest2|rest80|restnew", "let the island play itself, or stop on a building's dialog (upgrade2: with a second building open), or leave the map at rest on island 2, island 80 or the first new-world island")],
            (ref string[] args) => DebugIslandPlayer.TakeOption(ref args) is { } mode
                ? n => n.AddComponent<DebugIslandPlayer>().Mode = mode : null),
        new("DebugNewWorld", [("--debug-newworld run|claim|talent|list|enter|info|pause|points|cards|banner|locked|rewards|upgrade", "a stage-15 save plays the first new-world stage through its pages: on the island, a talent bought, or ended and claimed at home; or stop on one page (upgrade: the first building's dialog after one purchase)")],
            (ref string[] args) => DebugNewWorldPlayer.TakeOption(ref args) is { } mode
                ? n => n.AddComponent<DebugNewWorldPlayer>().Mode = mode : null),
        new("DebugProfile", [("--debug-profile info|settings|avatar|rename|terms|language|back", "the player info dialog from the top bar, on to the settings, the avatar grid, the rename dialog, the terms, or the language list")],
            (ref string[] args) => DebugProfilePlayer.TakeOption(ref args) is { } mode
                ? n => n.AddComponent<DebugProfilePlayer>().Mode = mode : null),
        new("DebugTasks", [("--debug-tasks prompt|go|dialog|claim", "tasks finished behind a building dialog (stacked prompts), a task's go button (`dialog`: its dialog, left open), or claims one by one")],
            (ref string[] args) => DebugTasks.TakeOption(ref args) is { } mode
                ? n => n.AddComponent<DebugTasks>().Mode = mode : null),
        new("DebugCrew", [("--debug-crew island|links|linkcard", "a starter crew: a manager running building 1 by itself, or the card links page with a link activated (linkcard: then a link's card tapped, for its view-only detail)")],
            (ref string[] args) => DebugCrewPlayer.TakeOption(ref args) is { } mode
                ? n => n.AddComponent<DebugCrewPlayer>().Mode = mode : null),
        new("DebugCards", [("--debug-cards list|detail|star|starclosed|starnext", "a crew of a dozen cards and some rum: the card list, the top card's detail dialog with the max toggle on, or its star-up (with its candidate list, as it opens, or with the next star's preview)")],
            (ref string[] args) => DebugCardsPlayer.TakeOption(ref args) is { } mode
                ? n => n.AddComponent<DebugCardsPlayer>().Mode = mode : null),
        new("DebugRecruit", [("--debug-recruit ten|banners|free|select|tokens|rum|stipulate|manager", "recruiting on a throw-away save: a ten-draw with reveal, Skip, results and draw again; the banner rows and score strip; the free, role, ticket, rum or time-limited dialog; or a recruit appointed as manager of a building")],
            (ref string[] args) => DebugRecruitPlayer.TakeOption(ref args) is { } mode
                ? n => n.AddComponent<DebugRecruitPlayer>().Mode = mode : null),
        new("DebugTrade", [("--debug-trade board|dispatch|vip", "a stage-25 crew and the trade board: a sent mission made Done and claimed, extras bought; a dispatch with the picker; VIP quick dispatch")],
            (ref string[] args) => DebugTradePlayer.TakeOption(ref args) is { } mode
                ? n => n.AddComponent<DebugTradePlayer>().Mode = mode : null),
        new("DebugExtras", [("--debug-extras voyage|captain|detail|map|preview", "sail to island 2, open the captain's room, a building's detail, watch the living map, or open the island rewards preview")],
            (ref string[] args) => DebugExtrasPlayer.TakeOption(ref args) is { } mode
                ? n => n.AddComponent<DebugExtrasPlayer>().Mode = mode : null),
        new("DebugPlatform", [("--debug-platform video|rating|notify|novideo|showfails", "rewarded videos, the rating prompt, the background reminders, a missing or failing video")],
            (ref string[] args) => DebugPlatform.TakeOption(ref args) is { } mode
                ? n => n.AddComponent<DebugPlatform>().Mode = mode : null),
        new("DebugBuildingAnimation", [("--debug-buildanim [id]", "island 1 unlocked building by building, or one building type on the animation test buttons")],
            (ref string[] args) => DebugBuildingAnimation.TakeOption(ref args) is { } mode
                ? n => n.AddComponent<DebugBuildingAnimation>().Mode = mode : null),
        new("DebugBattle",
            [
                ("--debug-battle stage|building|island [seed] [speed]", "open the battle scene over the island, fight it to its end and return"),
                ("--debug-battle island-run [phase]", "the island run's page on a late-game save, on one of its views"),
                ("--debug-battle list|preview|teams|prepare|victory|defeat|instant|conquest [seed] [speed]", "the battle tab on a late-game save: the tab, a stage's preview or teams, a rum stage fought to its end, an instant battle, or a battle-guarded building"),
            ],
            (ref string[] args) => DebugBattlePlayer.TakeOption(ref args) is { } battle
                ? n =>
                {
                    // This path carries three values where its neighbours carry one, so the new
                    // component is held in a local and filled by one deconstruction. Calling
                    // AddComponent once per property would ask the node for a component each time
                    // rather than set up the same one. The parts are matched by position, so their
                    // order here must follow the order in which DebugBattlePlayer.TakeOption
                    // returns them. They are assigned after AddComponent has returned, which means
                    // code running inside that call does not yet see this mode, seed or speed; the
                    // rows that set a single property work in the same order.
                    var player = n.AddComponent<DebugBattlePlayer>();
                    (player.Mode, player.Seed, player.Speed) = battle;
                }
                : null),
        new("DebugGuide", [("--debug-guide welcome|lock|price|upgrade|manager|recruit|battle|battlefail", "the tutorial on a fresh save: the typed welcome, the arrow on building 1's lock, on the unlock price, or on its upgrade button; or from the end of island 1: the first manager's appoint button, the premium banner with the ticket, the recruited pirate of the first rum battle, or after a lost battle the card's level-up button")],
            (ref string[] args) => DebugGuidePlayer.TakeOption(ref args) is { } mode
                ? n => n.AddComponent<DebugGuidePlayer>().Mode = mode : null),
        new("DebugKnife", [("--debug-knife play|list|tap|rank|rank-odd|rank-long|token|rewards|boss|boss-hit|boss-break", "the knife activity on a stage-10 save: a level played by a bot, the challenge page, the leaderboard over a stub server, the token offer, the score rewards, or level 1's boss stage (slowed at its first hit or its break)")],
            (ref string[] args) => DebugKnife.TakeOption(ref args) is { } mode
                ? n => n.AddComponent<DebugKnife>().Mode = mode : null),
        new("DebugShop",
            [
                ("--debug-shop shop|pack|buy", "a stage-10 save with diamonds: the shop's sections, the pack screen, or a sandbox buy and a VIP claim"),
                ("--debug-shop packs[-tab]", "the pack tabs on that save with the clock in their windows: buys, a card reveal, a voucher and a choose-your-rewards claim"),
            ],
            (ref string[] args) => DebugShopPlayer.TakeOption(ref args) is { } mode
                ? n => n.AddComponent<DebugShopPlayer>().Mode = mode : null),
        new("DebugEvent",
            [
                ("--debug-event signin|offline|surprise|beginner", "the clock moved on: the sign-in then the offline earnings in the start-up chain, a return after two hours, a coin carriage and a rum airship, or the beginner activity in the side bar"),
                ("--debug-event pass|jigsaw|endless|endless-buy|endless-tap|wheel|bar", "a timed event's first row run now and played through its page; endless-buy/-tap: its bought cells pressed, or left to the player, presses logged; bar: every event button in the side bar, taps logged"),
            ],
            (ref string[] args) => DebugEventPlayer.TakeOption(ref args) is { } mode
                ? n => n.AddComponent<DebugEventPlayer>().Mode = mode : null),
        new("DebugGlyphs", [("--debug-glyphs [TEXT]", "a tip every two seconds with characters the font lacks (default: a cross, a private-use character, an anchor)")],
            (ref string[] args) => DebugGlyphs.TakeOption(ref args) is { } text
                ? n => n.AddComponent<DebugGlyphs>().Mode = text : null),
    ];

    /// <summary>
    /// Takes every developer option out of <paramref name="args"/>, in the table's order, and hands each path
    /// found to <paramref name="add"/> with its node name; what is left is for the ordinary options.
    /// </summary>
    public static string[] TakeAll(string[] args, Action<string, Action<Node>> add)
    {
        // Paths do not exclude one another: the loop goes on after a match, so one command line
        // can start several. With `--debug-shop pack --debug-island play`, the DebugReward taker
        // answers null and is passed over, DebugIsland takes its option and is added, and
        // DebugShop follows further down, so the island comes first although it was typed last.
        // The callback runs at once for each match, before later rows have looked at the
        // arguments; if a later taker throws, the paths already handed over stay handed over and
        // no remaining array is returned.
        foreach (var entry in Entries)
            if (entry.Take(ref args) is { } attach)
                add(entry.Name, attach);
        // The takers replace the array through ref, but that reaches just this method's own
        // parameter, since TakeAll receives args by value. A caller therefore has to go on with
        // the returned array; its own variable still refers to the array it passed in. For
        // `--debug-tasks go` followed by an ordinary option, the result holds the ordinary option
        // alone, so later parsing does not meet the developer words.
        return args;
    }

    /// <summary>The help rows of every path, in the table's order.</summary>
    public static IEnumerable<(string Option, string Meaning)> HelpRows() => Entries.SelectMany(static e => e.Help);
}
