/*
 * Replays battles from JSON files and compares them as text. A test name picks a Replay,
 * PlayThrough loads its cards, enemies and treasures into the shared managers, calls Battle.Init
 * and then starts the battle with the stored seed, and the records left in the play manager are
 * compared one by one through Describe. With the record switch set, the same path runs, but Write
 * saves the outcome and nothing is compared.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using CorsairIsles.Battle;
using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Islands;

namespace CorsairIsles.Tests.Battle;

/// <summary>
/// Recorded battles on the frozen tables: each fixture under battle/golden holds what went in (seed, both
/// sides' card records with their kept hp, battle and function type, stage row, treasures) and what came
/// out (the result and every record). Replaying must give the same, record for record. The fixtures are
/// only rewritten on purpose, with
/// <c>CORSAIR_RECORD_GOLDEN=1 dotnet test tests/Game.Tests --filter GoldenReplayTests</c>.
/// </summary>
public sealed class GoldenReplayTests : BattleScope
{
    private const string RecordSwitch = "CORSAIR_RECORD_GOLDEN";

    /// <summary>
    /// Replay keeps its data in public fields, which the serializer skips unless IncludeFields is
    /// set. Enums are stored by name, so renumbering them leaves the fixtures readable.
    /// </summary>
    private static readonly JsonSerializerOptions Json = new()
    {
        IncludeFields = true,
        WriteIndented = true,
        Converters = { new JsonStringEnumConverter() },
    };

    /// <summary>
    /// Copies Json, so it has to stay below it: static fields are initialised in textual order, and
    /// a null source would throw.
    /// </summary>
    private static readonly JsonSerializerOptions Line = new(Json) { WriteIndented = false };

    /// <summary>
    /// The field names are the JSON keys, so after a rename the old fixtures lose that value and
    /// the default here is used. A null in mine or enemies is an empty slot that keeps later cards
    /// in their places.
    /// </summary>
    public sealed class Replay
    {
        public string name = "";
        public string note = "";
        public int seed;
        public BattleType battleType = BattleType.Normal;
        public BattleFunctionType functionType;
        public int stageRow;
        public List<CardVo?> mine = [];
        public List<CardVo?> enemies = [];
        public List<int> passives = [];
        public List<int> treasures = [];
        public bool isWin;
        public List<BattleActionVo> records = [];
    }

    /// <summary>
    /// Only a missing hp becomes 100 per level, so Vo(4, 2) has 200, while an explicit 0 stays:
    /// Vo(6, 9, 0) enters the island battle with no hp.
    /// </summary>
    private static CardVo? Vo(int id, int level, double? hp = null) => id == 0 ? null : new CardVo(id, 1, level, 0) { hp = hp ?? 100 * level };

    /// <summary>The battles as first recorded; a fixture file, once written, is what a replay reads.</summary>
    private static readonly Replay[] Scenarios =
    [
        new()
        {
            name = "duel_1v1", seed = 1, functionType = BattleFunctionType.StageBattle,
            note = "Player power 30 hp 300 against power 20 hp 200 with a battle-start shield of a tenth of its hp. "
                + "Neither side can crit or dodge, so each attack draws only its crit roll. Round 0: the shield step "
                + "(-20, shield 20). Round 1: 30 on a 20 shield leaves 10 damage (hp 190, shield 0); the answer takes "
                + "20 (hp 280). Each later round takes 30 and 20, until round 8 brings the enemy from 10 to 0 and the "
                + "player to 140: a win after round 8.",
            mine = [Vo(1, 3), null, null, null, null],
            enemies = [Vo(4, 2), null, null, null, null],
        },
        new()
        {
            name = "stage_5v5", seed = 20261227, functionType = BattleFunctionType.StageBattle, stageRow = 1001,
            mine = [Vo(7, 10), Vo(8, 10), Vo(9, 10), Vo(10, 10), Vo(11, 10)],
        },
        new()
        {
            name = "building", seed = 555, functionType = BattleFunctionType.BuildingBattle, stageRow = 3,
            mine = [Vo(12, 3), Vo(13, 3), null, Vo(14, 3), null],
        },
        new()
        {
            name = "island", seed = 31337, functionType = BattleFunctionType.IslandBattle,
            passives = [951, 953, 954, 958], treasures = [901, 902, 905, 906, 908, 909, 910, 910],
            mine = [Vo(2, 8, 500), Vo(3, 8, 800), Vo(5, 8), Vo(7, 8, 300), Vo(9, 8, 700)],
            enemies = [Vo(1, 9), Vo(6, 9, 0), Vo(11, 9, 450), Vo(12, 9), Vo(4, 9, 880)],
        },
        new()
        {
            name = "immunity_revive", seed = 8080, functionType = BattleFunctionType.StageBattle,
            mine = [Vo(13, 6), Vo(8, 6), Vo(10, 6), Vo(8, 6), null],
            enemies = [Vo(2, 12), Vo(12, 12), Vo(5, 12), null, null],
        },
        new()
        {
            name = "stalemate", seed = 4, functionType = BattleFunctionType.StageBattle,
            mine = [Vo(BattleTables.HarmlessCard, 10), Vo(BattleTables.HarmlessDodgerCard, 10), null, null, null],
            enemies = [Vo(BattleTables.HarmlessDodgerCard, 10), null, Vo(BattleTables.HarmlessCard, 10), null, null],
        },
    ];

    public static TheoryData<string> Names => new(Scenarios.Select(s => s.name));

    [Theory]
    [MemberData(nameof(Names))]
    public void RecordedBattle_ReplaysIdentically(string name)
    {
        var path = Path.Combine(GoldenDir(), name + ".json");
        if (Environment.GetEnvironmentVariable(RecordSwitch) == "1")
        {
            // An existing fixture wins over Scenarios, so editing an entry above changes nothing
            // once its file is there.
            var scenario = File.Exists(path) ? Read(path) : Scenarios.Single(s => s.name == name);
            PlayThrough(scenario);
            scenario.isWin = Play.battleInfo.isWin;
            // A stage battle takes its enemies from the stage row, so they are known only after
            // the set-up. A replay with a stage row does not read this list back.
            if (scenario.stageRow != 0) scenario.enemies = [.. Battle.GetBattleData()!.enermys];
            scenario.records = [.. Records.Select(Copy)];
            Directory.CreateDirectory(GoldenDir());
            File.WriteAllText(path, Write(scenario));
            return;
        }

        Assert.True(File.Exists(path), $"no recorded battle {path}; record it with {RecordSwitch}=1");
        var expected = Read(path);
        var isWin = PlayThrough(expected);

        // Running to the longer count makes a missing or extra record fail too: with 16 recorded
        // and 17 replayed, index 16 compares "(none)" with the surplus record.
        for (var i = 0; i < Math.Max(expected.records.Count, Records.Count); i++)
        {
            var want = i < expected.records.Count ? Describe(expected.records[i]) : "(none)";
            var got = i < Records.Count ? Describe(Records[i]) : "(none)";
            Assert.True(want == got, $"{name}: record {i} differs\n  recorded: {want}\n  replayed: {got}");
        }
        Assert.Equal(expected.isWin, isWin);
    }

    /// <summary>
    /// Checks the stored fixture without fighting, so a changed duel cannot be re-recorded
    /// unnoticed. The enemy's 200 hp and 20 shield take 8 hits of 30, and the player loses 8 × 20
    /// to end at 140. That makes 16 attacks after the shield record, since the answer in round 8
    /// still lands once the enemy is at 0.
    /// </summary>
    [Fact]
    public void HandCheckedDuel_HasTheStepsWorkedOutInItsNote()
    {
        var duel = Read(Path.Combine(GoldenDir(), "duel_1v1.json"));

        var shield = duel.records[0];
        Assert.Equal((0, BattleActionType.SkillAttack, false, 20.0, 200.0), (shield.round, shield.actionType, shield.targetIsMine, Math.Round(shield.shield, 4), shield.hp));
        var attacks = duel.records.Skip(1).ToList();
        Assert.All(attacks, a => Assert.Equal((BattleActionType.NormalAttack, false, false), (a.actionType, a.isCrit, a.isDodge)));
        Assert.Equal([10.0, 20.0, 30.0, 20.0], attacks.Take(4).Select(a => a.damage));
        Assert.Equal([(190.0, 0.0), (280.0, 0.0)], attacks.Take(2).Select(a => (a.hp, a.shield)));
        Assert.Equal((8, 0.0, 140.0, 16), (attacks[^1].round, attacks[^2].hp, attacks[^1].hp, attacks.Count));
        Assert.True(duel.isWin);
    }

    /// <summary>One record on one line, for comparing and for failure messages.</summary>
    public static string Describe(BattleActionVo vo) => JsonSerializer.Serialize(vo, Line);

    public static string Describe(IEnumerable<BattleActionVo> records) => string.Join("\n", records.Select(Describe));

    /// <summary>
    /// Goes through JSON to get a separate object, so the replay shares no record with the play
    /// manager.
    /// </summary>
    private static BattleActionVo Copy(BattleActionVo vo) => JsonSerializer.Deserialize<BattleActionVo>(Describe(vo), Line)!;

    // The description indented, the records one to a line so that a changed battle reads as a short diff.
    private static string Write(Replay replay)
    {
        // The list is emptied so that the head contains the exact text the replacement below looks
        // for, then put back so the caller's replay is unchanged.
        var records = replay.records;
        replay.records = [];
        var head = JsonSerializer.Serialize(replay, Json);
        replay.records = records;
        var lines = string.Join(",\n", records.Select(r => "    " + Describe(r)));
        return head.Replace("\"records\": []", "\"records\": [\n" + lines + "\n  ]", StringComparison.Ordinal) + "\n";
    }

    private static Replay Read(string path) => JsonSerializer.Deserialize<Replay>(File.ReadAllText(path), Json)!;

    /// <summary>Fights the replay's battle through the same set-up the game uses and returns the result.</summary>
    private static bool PlayThrough(Replay replay)
    {
        // Cloned so that nothing the fight does to these cards reaches the replay, whose starting
        // hp may be saved afterwards.
        var mine = replay.mine.Select(v => v is null ? null : JsonSerializer.Deserialize<CardVo>(JsonSerializer.Serialize(v, Line), Line)).ToList();
        Cards.Init([.. mine.Where(v => v is not null).Select(v => v!)]);
        // Cards.Init gets no gaps, while the team keeps them as 0: the building scenario becomes
        // 12, 13, 0, 14, 0.
        var team = mine.Select(v => v?.id ?? 0).ToList();
        BattleData data;
        if (replay.stageRow != 0)
        {
            data = new BattleData(BattleStagesCfgMgr.Instance.GetDataByID(replay.stageRow)!);
        }
        else
        {
            data = new BattleData();
            data.enermys.AddRange(replay.enemies.Select(v => v is null ? null : new CardVo(v.id, v.star, v.level, 0) { hp = v.hp }));
        }
        // Set for both kinds of data, so the fixture's type decides even when a stage row built
        // the battle, as in the building scenario on row 3.
        data.battleFunctionType = replay.functionType;
        // The island outlives a battle, so its effects and treasures are cleared before this
        // replay's own are added. An id listed twice, such as 910, gives two entries in
        // battleTreasures.
        Island.ResetTreasureEffects();
        foreach (var id in replay.passives) Island.AddTreasureEffect(new BattleTreasure(id));
        Island.battleTreasures.Clear();
        foreach (var id in replay.treasures) Island.battleTreasures.Add(new BattleTreasure(id));
        Battle.Init(team, data, null, BuildingType.None, MapThemeType.Spring);
        return Battle.StartBattle(true, replay.battleType, replay.seed);
    }

    /// <summary>
    /// Climbs from the test output folder to the one holding the solution file, so fixtures are
    /// read and written in the source tree. If no parent has it, the loop runs past the root and
    /// throws.
    /// </summary>
    private static string GoldenDir()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "CorsairIsles.sln")))
                return Path.Combine(dir.FullName, "tests", "Game.Tests", "battle", "golden");
        }
        throw new InvalidOperationException("cannot find the repository root above " + AppContext.BaseDirectory);
    }
}
