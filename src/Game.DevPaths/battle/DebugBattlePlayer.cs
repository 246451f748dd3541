using System.Globalization;
using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Engine.Diagnostics;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.Storage;
using CorsairIsles.Engine.Timing;

namespace CorsairIsles.Battle;

/// <summary>
/// Developer path (debug builds only): opens the battle scene over the island for a stage battle
/// ("stage"), a building battle ("building") or an island-run battle ("island"), starts the fight itself
/// at the given speed, plays it to its end and returns to the island. The battle tab's modes go through
/// its pages instead: "list" opens the tab, "prepare" the battle page of the next rum stage, "victory" and
/// "defeat" fight it to its result dialog, "instant" runs a free instant battle, and "conquest" takes a
/// battle-guarded building from its unlock dialog to the end. An empty data folder first gets a
/// long-playing player's save, so there is a full crew to fight with.
/// </summary>
public sealed class DebugBattlePlayer : Component
{
    public const string Option = "--debug-battle";
    private const float ActionSeconds = 0.25f;
    private const int StageId = 60;
    private const int BuildingIsland = 80;
    private const int BuildingIndex = 4;

    private float waited;
    private int step;
    private bool started;
    private bool done;

    // The mode asked for on the command line; the save is written in Awake, before the mode is set.
    private static string? requestedMode;

    public string Mode { get; set; } = "stage";

    public int Seed { get; set; } = 7;

    public int Speed { get; set; } = 1;

    /// <summary>Takes "--debug-battle MODE [seed] [speed]" out of a command line; null when it is not there.</summary>
    public static (string Mode, int Seed, int Speed)? TakeOption(ref string[] args)
    {
        var at = Array.IndexOf(args, Option);
        if (at < 0) return null;
        var taken = 1;
        var mode = "stage";
        if (at + 1 < args.Length && !args[at + 1].StartsWith("--", StringComparison.Ordinal))
        {
            mode = args[at + 1];
            taken++;
        }
        var seed = 7;
        var speed = 1;
        if (at + taken < args.Length && int.TryParse(args[at + taken], NumberStyles.Integer, CultureInfo.InvariantCulture, out var s))
        {
            seed = s;
            taken++;
            if (at + taken < args.Length && int.TryParse(args[at + taken], NumberStyles.Integer, CultureInfo.InvariantCulture, out var v))
            {
                speed = Math.Max(1, v);
                taken++;
            }
        }
        args = [.. args.Take(at), .. args.Skip(at + taken)];
        requestedMode = mode;
        return (mode, seed, speed);
    }

    protected override void Awake()
    {
        // A throw-away folder without a save gets a long-playing player's, written before the game loads it.
        var id = UserIdentity.GetOrCreate();
        var store = new EncryptedPrefs(DataPaths.Root);
        if (store.HasKey(id)) return;
        // The save is built from the shipped tables, which the game itself loads only after this.
        ConfigManager.LoadConfig(AssetFolder.PathOf(ConfigManager.RelativePath));
        store.SetString(id, SaveJson.Serialize(BuildLateGameSave(id, requestedMode ?? Mode)));
        Log.Info("Debug battle: wrote a late-game save for " + id);
    }

    /// <summary>The long-playing player's save for a mode, built from the loaded tables.</summary>
    public static UserVo BuildLateGameSave(string id, string mode)
    {
        var vo = LateGameSaveBuilder.Build(seed: 1);
        vo.userId = id;
        // This path brings its own fights.
        if (vo.battleIslandVo is { } run)
        {
            run.battleData = null;
            run.challengeBattleData = null;
        }
        // The builder's task records carry made-up task ids, which the task panel would show as raw text keys;
        // without records the game starts each island's lines from their first positions.
        foreach (var island in vo.islandVos.Values)
        {
            island.taskGroupVo.taskVos.Clear();
            island.taskGroupVo.dictTaskLineProgress.Clear();
            island.taskGroupVo.taskCompletedCount = 0;
        }
        // A player that far on has seen every "new function" prompt; one would cover the pages looked at.
        foreach (var func in Enum.GetValues<FuncType>()) vo.recordStatus[func.ToString()] = 1;
        if (DebugBattleTab.IsTabMode(mode)) DebugBattleTab.PrepareSave(vo, mode);
        return vo;
    }

    protected override void Update()
    {
        if (!Game.IsEnteredGame || done) return;
        if (tab != null)
        {
            tab.Update(Time.UnscaledDeltaTime);
            return;
        }
        waited += Time.UnscaledDeltaTime;
        if (waited < ActionSeconds) return;
        waited = 0;
        step++;
        if (step == 2) Open();
        else if (step == 4) Fight();
        else if (started) CloseResult();
    }

    private DebugBattleTab? tab;

    private void Open()
    {
        if (DebugBattleTab.IsTabMode(Mode))
        {
            tab = new DebugBattleTab(Mode, Speed, Seed);
            return;
        }
        var team = StrongestTeam();
        Log.Info("Debug battle: team " + string.Join(",", team));
        switch (Mode)
        {
            case "island-run":
                Node.AddComponent<DebugBattleIslandRun>().Phase = Seed is >= 1 and <= 11 ? Seed : 6;
                done = true;
                break;
            case "building":
                Game.user.BattleTeam = team;
                Game.ShowBuildingBattleScene(BuildingIsland, BuildingIndex, (BuildingType)BuildingIndex, OnResult);
                break;
            case "island":
                // The run keeps hp between fights; this one starts everybody fresh.
                foreach (var id in team) Game.cardsMgr.GetCardById(id)?.ResetHp();
                if (Game.battleIsland.battleIslandVo is { } run) run.battleTeam = team;
                else Game.battleIsland.Init(new BattleIslandVo { battleTeam = team });
                Show(BattleFunctionType.IslandBattle);
                break;
            default:
                Game.user.BattleTeam = team;
                Show(BattleFunctionType.StageBattle);
                break;
        }
    }

    private void Show(BattleFunctionType function)
    {
        if (BattleStagesCfgMgr.Instance.GetDataByID(StageId) is not { } cfg)
        {
            Log.Error("Debug battle: no stage row " + StageId.ToString(CultureInfo.InvariantCulture));
            done = true;
            return;
        }
        var data = new BattleData(cfg) { battleFunctionType = function };
        foreach (var enemy in data.enermys)
        {
            if (enemy is not null) enemy.hp = new Card(enemy, true).GetHp();
        }
        Game.ShowBattleScene(data, OnResult, BuildingType.None);
    }

    /// <summary>Five strong owned cards, but not the five strongest, so the fight lasts a while.</summary>
    private static List<int> StrongestTeam()
    {
        var ranked = Game.cardsMgr.OwnedCards.OrderByDescending(c => c.GetPower()).Skip(10).ToList();
        // One shielding pirate up front, so the shield mark shows.
        var shielder = ranked.Find(c => c.skills.Exists(s => s.GetSkillType() == SkillType.BattleShield));
        var cards = new List<Card>();
        if (shielder is not null) cards.Add(shielder);
        cards.AddRange(ranked.Where(c => c != shielder).Take(BattleMgr.MaxUnitCount - cards.Count));
        var team = new List<int>(BattleMgr.MaxUnitCount);
        for (var i = 0; i < BattleMgr.MaxUnitCount; i++) team.Add(i < cards.Count ? cards[i].GetId() : 0);
        return team;
    }

    private void Fight()
    {
        if (!Game.battleMgr.IsShowScene)
        {
            Log.Error("Debug battle: the battle scene did not open");
            done = true;
            return;
        }
        Game.battlePlayMgr.SpeedRate = Speed;
        Log.Info("Debug battle: my side " + string.Join(", ", Game.battleMgr.myUnits.Select(u => u is null ? "-" : u.card.GetId() + ":" + Tools.ToDisplayUnit(u.curHp))) +
            "; enemies " + string.Join(", ", Game.battleMgr.oppositeUnits.Select(u => u is null ? "-" : Tools.ToDisplayUnit(u.curHp))));
        var isWin = Game.battleMgr.StartBattle(true, BattleType.Normal, Seed);
        started = true;
        Log.Info($"Debug battle: {Mode} fight computed ({(isWin ? "won" : "lost")}, {Game.battlePlayMgr.actions.Count} steps), playing at speed {Speed}");
    }

    // The fight's result dialog closes itself a moment after it opened, so the path returns to the island.
    private float resultShown;

    private void CloseResult()
    {
        var win = UIPage.GetPage<BattleSuccessDialog>();
        var fail = UIPage.GetPage<BattleFailDialog>();
        var open = win is { } w && w.isActive() ? (UIPage?)w : fail is { } f && f.isActive() ? f : null;
        if (open is null)
        {
            resultShown = 0;
            return;
        }
        resultShown += ActionSeconds;
        if (resultShown < 1.5f) return;
        if (open is BattleSuccessDialog success) success.OnCollectClicked();
        else ((BattleFailDialog)open).OnOkClicked();
    }

    private void OnResult(bool isWin)
    {
        Log.Info($"Debug battle: back on the island, the fight was {(isWin ? "won" : "lost")} (started by the debug path: {started})");
        done = true;
    }
}
