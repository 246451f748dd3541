using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Engine.Numerics;
using CorsairIsles.Islands;
using CorsairIsles.Services;

namespace CorsairIsles.Battle;

/// <summary>The steps the run's page and its entry tabs take on the run: entering, a won stage, a won challenge, the tab rule.</summary>
public partial class BattleIsland
{
    /// <summary>
    /// Opens the run on a difficulty: a new difficulty, or the first open after the daily reset, starts a
    /// new run. Says whether it did.
    /// </summary>
    public bool EnterRun(int difficulty)
    {
        var vo = Data;
        var old = vo.difficulty;
        vo.difficulty = difficulty;
        if (difficulty == old && !IsDailyRefresh()) return false;
        Refresh();
        return true;
    }

    /// <summary>
    /// A won stage fight: the stage's challenge may appear, the run moves on a stage with its next fight,
    /// and the win is reported. Says whether a challenge appeared.
    /// </summary>
    public bool OnStageWon()
    {
        var vo = Data;
        var challenge = CheckAndShowChallenge();
        var stage = vo.curStage;
        AnalyticsMgr.LogEvent("island_battle_stage", "id", stage);
        ThinkingAnalyticsMgr.LogEvent("island_battle_pass", "island_stage", stage);
        vo.curStage += 1;
        GenerateNextBattle();
        var one = new EventParam<BigDouble>(BigDouble.One);
        session.islandMgr.EmitTaskEvent(BattleCompletedTaskEvent, one);
        session.islandMgr.EmitTaskEvent(IslandBattleTaskEvent, one);
        if (vo.curStage > StageCount) session.islandMgr.EmitTaskEvent(IslandBattleCompletedAllTaskEvent, one);
        session.user.MarkDataDirty();
        return challenge;
    }

    /// <summary>A won challenge is gone; it does not move the run.</summary>
    public void OnChallengeWon()
    {
        ClearChallenge();
        session.user.MarkDataDirty();
    }

    /// <summary>A run under way keeps its tab until the daily reset.</summary>
    public bool CanChooseTab(int tab) => !IsRunUnderWay() || tab == GetTabIndex();

    /// <summary>The island stage a tab opens at.</summary>
    public static int TabUnlockStage(int tab) => tab switch
    {
        1 => ConstDefine.UnlockEscapeIland1,
        2 => ConstDefine.UnlockEscapeIland2,
        3 => ConstDefine.UnlockEscapeIland3,
        _ => ConstDefine.UnlockEscapeIland4,
    };

    /// <summary>Any owned card has fallen in this run.</summary>
    public static bool HasDeadCard() => Game.cardsMgr.GetOwnedCountFilter(static c => c.GetSavedHp() <= 0) > 0;
}
