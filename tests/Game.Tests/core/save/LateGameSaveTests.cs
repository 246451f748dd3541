/*
 * Builds developer late-game saves and checks them against the shipped config tables in three
 * widening steps: row lookups, the coin bubbles of initialised islands, then a full start in a
 * headless host. Each test loads the tables before it builds the save. The two that start the game
 * also store the save in EncryptedPrefs under the id from UserIdentity, where the game looks for
 * it. Tables, language, audio and tips are static state, so Dispose resets them after each test.
 */
using CorsairIsles.Battle;
using CorsairIsles.Composition;
using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Engine.Diagnostics;
using CorsairIsles.Engine.Hosting;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.Storage;
using CorsairIsles.Islands;
using CorsairIsles.LoadScreen;

namespace CorsairIsles.Tests.Core;

/// <summary>
/// The long-playing player's save the developer tools write: built from the shipped tables, it loads into
/// the whole game without a warning or an error.
/// </summary>
public sealed class LateGameSaveTests : IDisposable
{
    private const float Step = 1f / 30f;

    private readonly RegistryScope scope = new(recording: false);
    /// <summary>
    /// Captured by a field initialiser, hence before the constructor body creates the host and
    /// before a test starts the game.
    /// </summary>
    private readonly string previousLanguage = Seting.Language;
    private readonly HeadlessHost host;

    public LateGameSaveTests() => host = new HeadlessHost(scope.Scene) { Services = CoreServices.Tick };

    public void Dispose()
    {
        // The host runs on the scope's scene, so it goes first and the scope last.
        host.Dispose();
        Game.Session.coreRun.Language = previousLanguage;
        ConfigManager.ClearTables();
        Localization.Reset();
        AudioMgr.Reset();
        TipMgr.Reset();
        scope.Dispose();
    }

    private static void LoadShippedTables() =>
        ConfigManager.LoadConfig(AssetFolder.PathOf(ConfigManager.RelativePath));

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    public void TheBuiltSave_NamesOnlyRowsTheTablesHave(int seed)
    {
        LoadShippedTables();
        var vo = LateGameSaveBuilder.Build(seed);

        Assert.All(vo.bagPropVos, p => Assert.NotNull(PropCfgMgr.Instance.GetDataByID(p.type)));
        Assert.All(vo.ownedCardVos, c =>
        {
            var card = CardCfgMgr.Instance.GetDataByID(c.id);
            Assert.NotNull(card);
            // A star row is found by three values together: the star comes from the save, the star
            // group and quality from the card's own row.
            Assert.NotNull(Global.GetCardStarCfg(card.starGroup, c.star, card.quality));
        });
        Assert.All(vo.islandVos.Values.SelectMany(i => i.buildings), b => Assert.NotNull(BuildingInfoCfgMgr.Instance.GetDataByID(b.buildingId)));
        // A missing row yields null here, so it shows up as a mismatch with the saved type and not
        // as a null reference.
        Assert.All(vo.shopOv.recruitVos, r => Assert.Equal(r.recruitType, RecruitCfgMgr.Instance.GetDataByID(r.id)?.recruitType));
        Assert.All(vo.shopOv.dailyShopVo.dailyCellVos, d => Assert.NotNull(DailyShopCfgMgr.Instance.GetDataByID(d.id)));
        Assert.All(vo.activityVos.Keys, id => Assert.True(ActivityCfgMgr.Instance.mDict.ContainsKey(id)));
        Assert.All(vo.battleIslandVo.treasures, id => Assert.NotNull(IsLandTreasureCfgMgr.Instance.GetDataByID(id)));
    }

    // A bubble is filled by the building's batches: one waits for the tap of a building worked by hand.
    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    public void TheBuiltSave_EveryCoinBubble_HoldsNoMoreThanOneBatchOfItsBuilding(int seed)
    {
        LoadShippedTables();
        var id = UserIdentity.GetOrCreate();
        new EncryptedPrefs(scope.Folder).SetString(id, SaveJson.Serialize(LateGameSaveBuilder.Build(seed)));
        Game.Init(id);

        var over = new List<string>();
        // The keys are copied so that the loop survives a change to the dictionary while an island
        // is initialised.
        foreach (var island in Game.user.islandVos.Keys.ToList())
        {
            Game.islandMgr.InitIsland(island, StageType.Normal);
            foreach (var b in Game.buildingMgr.Buildings)
            {
                // A bubble equal to one batch passes; only more is an offence. Offenders are
                // gathered so that one failure lists them together.
                if (b.IncomeCoin > b.GetIncomeCoin()) over.Add($"island {island} building {b.Index}: {b.IncomeCoin} > {b.GetIncomeCoin()}");
            }
        }
        Assert.Empty(over);
    }

    [Fact]
    public void TheDeveloperPathsSave_LoadsAndPlaysWithoutAWarningOrAnError()
    {
        LoadShippedTables();
        var id = UserIdentity.GetOrCreate();
        new EncryptedPrefs(scope.Folder).SetString(id, SaveJson.Serialize(DebugBattlePlayer.BuildLateGameSave(id, "list")));
        // Drops what loading the tables and building the save logged, so the last assertion judges
        // only the load and the play.
        scope.LogLines.Clear();

        var node = new Node("Loading");
        scope.Scene.Add(node);
        LoadingScreen.Create(node);
        // At 1/30 s a frame, 300 frames give the loading screen at most 10 simulated seconds; the
        // loop ends as soon as the game is entered.
        for (var i = 0; i < 300 && !Game.IsEnteredGame; i++) host.RunFrame(Step);
        Assert.True(Game.IsEnteredGame);
        // Another 150 frames, 5 simulated seconds, let warnings surface that come only once play
        // has begun.
        host.RunFrames(150, Step);

        Assert.Equal(LateGameSaveBuilder.Islands, Game.user.Stage);
        Assert.Empty(scope.LogLines.Lines.Where(l => l.Level >= LogLevel.Warning).Select(l => l.Message));
    }
}
