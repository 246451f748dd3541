using CorsairIsles.Battle;
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Islands;
using CorsairIsles.Tests.Crew;

namespace CorsairIsles.Tests.Battle;

/// <summary>
/// A battle world on the frozen tables of <see cref="BattleTables"/>: the run's battle, playback and island
/// managers, and helpers for units, sides and the seeded draws.
/// </summary>
public abstract class BattleScope : CrewScope
{
    protected BattleScope(DateTimeOffset? now = null)
        : base(now)
    {
        BattleTables.Install();
        Game.battleIsland.Init(new BattleIslandVo());
    }

    protected static BattleMgr Battle => Game.battleMgr;

    protected static BattlePlayMgr Play => Game.battlePlayMgr;

    protected static BattleIsland Island => Game.battleIsland;

    protected static List<BattleActionVo> Records => Game.battlePlayMgr.actions;

    protected static Card NewCard(int id, int level = 10, double? savedHp = null)
    {
        var card = new Card(new CardVo(id, 1, level, 0), true);
        card.SaveHp(savedHp ?? card.GetHp());
        return card;
    }

    protected static BattleUnit NewUnit(int id, int level = 10, bool isMine = true, int slot = 0) => new(NewCard(id, level), isMine, slot, Battle.Generator);

    /// <summary>
    /// Sets a battle up through the team path: the player's records become owned cards, the enemies the
    /// description's slots. Entries are (card id, level), id 0 for an empty slot.
    /// </summary>
    protected static BattleData SetUp((int Id, int Level)[] mine, (int Id, int Level)[] enemies,
        BattleFunctionType function = BattleFunctionType.StageBattle, double[]? myHp = null, double[]? enemyHp = null)
    {
        var records = new List<CardVo>();
        var team = new List<int>();
        for (var i = 0; i < 5; i++)
        {
            var (id, level) = i < mine.Length ? mine[i] : (0, 0);
            team.Add(id);
            if (id == 0) continue;
            var vo = new CardVo(id, 1, level, 0) { hp = myHp?[i] ?? 100 * level };
            records.Add(vo);
        }
        Cards.Init(records);
        var data = new BattleData { battleFunctionType = function };
        for (var i = 0; i < 5; i++)
        {
            var (id, level) = i < enemies.Length ? enemies[i] : (0, 0);
            data.enermys.Add(id == 0 ? null : new CardVo(id, 1, level, 0) { hp = enemyHp?[i] ?? 100 * level });
        }
        Battle.Init(team, data, null, BuildingType.None, MapThemeType.Spring);
        return data;
    }

    protected static BattleUnit Mine(int slot) => Battle.myUnits[slot]!;

    protected static BattleUnit Enemy(int slot) => Battle.oppositeUnits[slot]!;

    /// <summary>The generator's outputs from a seed, as the battle would draw them; the battle's generator is left at the seed.</summary>
    protected static double[] Sequence(long seed, int count)
    {
        var generator = new SeededRandom(seed);
        var values = new double[count];
        for (var i = 0; i < count; i++) values[i] = generator.Next();
        Battle.Generator.SetSeed(seed);
        return values;
    }

    /// <summary>Seeds the generator, runs the step and tells how many numbers it drew.</summary>
    protected static int DrawsOf(long seed, Action step)
    {
        const int Window = 4;
        var sequence = Sequence(seed, 64);
        step();
        var next = new double[Window];
        for (var i = 0; i < Window; i++) next[i] = Battle.Generator.Next();
        for (var k = 0; k + Window <= sequence.Length; k++)
        {
            if (sequence.AsSpan(k, Window).SequenceEqual(next)) return k;
        }
        throw new InvalidOperationException("the step drew more numbers than the helper looks at");
    }

    /// <summary>A seed whose first draw lies in [from, to).</summary>
    protected static long SeedWithFirstDraw(double from, double to)
    {
        for (long seed = 1; seed < 233280; seed++)
        {
            var r = Sequence(seed, 1)[0];
            if (r >= from && r < to) return seed;
        }
        throw new InvalidOperationException("no such seed");
    }
}
