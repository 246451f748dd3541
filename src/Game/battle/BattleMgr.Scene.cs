using System.Numerics;
using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.Tweening;
using CorsairIsles.Islands;

namespace CorsairIsles.Battle;

/// <summary>
/// The shown battle: opening and closing the scene, team edits made on it by the cards' events, the sums
/// the battle page shows, and the steps after the playback (hp kept for the island run, treasure choice,
/// result). The pages and dialogs these steps open listen to the manager's events; where none opens, the
/// flow moves on as if it had closed at once.
/// </summary>
public partial class BattleMgr : IBattleScene
{
    public static class Event
    {
        /// <summary>A slot of the player's side changed while the scene is shown; no payload.</summary>
        public const string BattleUnitChanged = "BattleUnitChanged";

        /// <summary>The battle is left, ended or set up again: the battle page closes; no payload.</summary>
        public const string BattleLeaving = "BattleLeaving";

        /// <summary>The scene is shown for a fight: the battle page opens over it; no payload.</summary>
        public const string BattleShown = "BattleShown";

        /// <summary>
        /// The fight's result is to be shown: the success (true) or failure dialog opens. Payload: a
        /// <see cref="BattleScreenAsk{T}"/> of the result; without a dialog opened the battle ends at once with it.
        /// </summary>
        public const string ShowingResult = "ShowingResult";

        /// <summary>
        /// The won fight's treasures are to be chosen. Payload: a <see cref="BattleScreenAsk{T}"/> of the choice's
        /// mode (0 stage reward, 1 ad reward), ids and closing step; without a choice opened the closing step runs at once.
        /// </summary>
        public const string ChoosingTreasure = "ChoosingTreasure";

        /// <summary>
        /// The island run may offer its second, ad-based choice of the treasures. Payload: a <see cref="BattleScreenAsk{T}"/>
        /// of the ids; the island run's recover roll says whether it is offered (none is without a listener).
        /// </summary>
        public const string OfferingRecover = "OfferingRecover";
    }

    public const string BattlePageName = "BattlePage";

    /// <summary>Where the scene stands while the team is edited; the fight moves it to the origin.</summary>
    public static readonly Vector2 ShownPosition = new(0, 3);

    public BattleSceneView? battleSceneView;

    // The won fight's pay: its ratio once asked (0 = not yet) and whether it was paid; a new set-up clears both.
    private int rewardRatio;
    private bool rewardsPaid;

    private readonly List<Card> listenedCards = [];
    private readonly EventCallback onCardAddToBattle;
    private readonly EventCallback onCardRemoveFromBattle;

    private readonly GameSession session;

    /// <param name="session">The run this manager belongs to: the player record and the managers it works with.</param>
    public BattleMgr(GameSession session)
    {
        this.session = session;
        onCardAddToBattle = OnCardAddToBattle;
        onCardRemoveFromBattle = OnCardRemoveFromBattle;
    }

    public bool IsShowScene => isShowScene;

    /// <summary>The season of the island map on show, which colours building battles.</summary>
    public static MapThemeType CurrentMapTheme() =>
        Game.islandMgr.islandView is { } view ? (MapThemeType)view.GetMapThemeType() : MapThemeType.Spring;

    void IBattleScene.Init(List<int> team, BattleData battleData, Action<bool> onEnd, BuildingType buildingType) =>
        Init(team, battleData, onEnd, buildingType, CurrentMapTheme());

    void IBattleScene.Init(List<int> team, BattleData battleData, Action<bool> onEnd, BuildingType buildingType, MapThemeType mapThemeType) =>
        Init(team, battleData, onEnd, buildingType, mapThemeType);

    public BattleData CreateBuildingBattle(BattleStagesCfg cfg) => new(cfg);

    public void ShowBattle()
    {
        if (battleSceneView is null)
        {
            BattleSceneTemplates.Register();
            var node = ResMgr.GetBattleSceneView()?.Instantiate();
            if (node is not null) SceneRoot.Current?.Add(node);
            battleSceneView = node?.GetComponent<BattleSceneView>();
        }
        if (battleSceneView is { } scene)
        {
            scene.Show(battleData?.battleFunctionType ?? BattleFunctionType.None, buildingType, mapThemeType);
            scene.Transform.LocalPosition = ShownPosition;
            scene.InitUnits(myUnits, oppositeUnits);
        }
        Emit(Event.BattleShown, null!);
        StopListeningToCards();
        foreach (var card in session.cardsMgr.OwnedCards)
        {
            card.On(Card.Event.AddToBattle, onCardAddToBattle);
            card.On(Card.Event.RemovedFromBattle, onCardRemoveFromBattle);
            listenedCards.Add(card);
        }
        isShowScene = true;
    }

    public void HideBattle()
    {
        battleSceneView?.Hide();
        StopListeningToCards();
        isShowScene = false;
    }

    private void StopListeningToCards()
    {
        foreach (var card in listenedCards)
        {
            card.Off(Card.Event.AddToBattle, onCardAddToBattle);
            card.Off(Card.Event.RemovedFromBattle, onCardRemoveFromBattle);
        }
        listenedCards.Clear();
    }

    public void OnCardAddToBattle(object target, IEventParam param)
    {
        var card = (Card)target;
        if (param is not EventParam<int> slotParam) throw new ArgumentException("AddToBattle needs the slot as an integer payload", nameof(param));
        var slot = slotParam.Value;
        var unit = new BattleUnit(card, true, slot, Generator);
        myUnits[slot] = unit;
        battleSceneView?.SetBattleUnit(slot, unit);
        while (team.Count <= slot) team.Add(0);
        team[slot] = card.GetId();
        Emit(Event.BattleUnitChanged, null!);
    }

    public void OnCardRemoveFromBattle(object target, IEventParam param)
    {
        for (var slot = 0; slot < MaxUnitCount; slot++)
        {
            if (myUnits[slot] is not { } unit || !ReferenceEquals(unit.card, target)) continue;
            battleSceneView?.RemoveBattleUnit(slot);
            myUnits[slot] = null;
            if (slot < team.Count) team[slot] = 0;
            Emit(Event.BattleUnitChanged, null!);
            return;
        }
    }

    public bool HasEmptyPosition() => team.Contains(0);

    public int GetNextPositionIndex() => team.IndexOf(0);

    public bool IsInTeam(int id) => team.Contains(id);

    public List<int> GetTeam() => team;

    public List<BattleUnit?> GetMyUnits() => myUnits;

    public List<Card?> GetMyCards() => Cards(myUnits);

    public List<Card?> GetOppositeCards() => Cards(oppositeUnits);

    private static List<Card?> Cards(List<BattleUnit?> units)
    {
        var cards = new List<Card?>(MaxUnitCount);
        foreach (var unit in units) cards.Add(unit?.card);
        return cards;
    }

    public double GetAllMyPower() => Power(myUnits);

    public double GetAllOppositePower() => Power(oppositeUnits);

    private static double Power(List<BattleUnit?> units)
    {
        var sum = 0.0;
        foreach (var unit in units)
        {
            if (unit is not null) sum += unit.GetPower();
        }
        return sum;
    }

    /// <summary>The side's maximum-hp sum fixed at the start; before that, the present units' current maximum.</summary>
    public double GetMyMaxHp() => myMaxHp != 0 ? myMaxHp : SumMaxHp(myUnits);

    public double GetOppositeMaxHp() => oppositeMaxHp != 0 ? oppositeMaxHp : SumMaxHp(oppositeUnits);

    public double GetMyCurrentHp() => SumHp(myUnits);

    public double GetOppositeCurrentHp() => SumHp(oppositeUnits);

    public float GetMyHpPercent() => (float)(GetMyCurrentHp() / GetMyMaxHp());

    public float GetOppositeHpPercent() => (float)(GetOppositeCurrentHp() / GetOppositeMaxHp());

    private static double SumHp(List<BattleUnit?> units)
    {
        var sum = 0.0;
        foreach (var unit in units)
        {
            if (unit is not null) sum += unit.curHp;
        }
        return sum;
    }

    /// <summary>Starts the shown fight: the scene slides to the origin and the computed battle plays back.</summary>
    private void PlayShownBattle()
    {
        IsFighting = true;
        if (battleSceneView is { } scene)
        {
            scene.Transform.KillTweens();
            scene.Transform.TweenLocalMove(Vector2.Zero, 0.3f);
        }
        session.battlePlayMgr.Play(OnPlaybackFinished);
    }

    /// <summary>The completion step: hp kept for the island run, the treasure choices, then the result.</summary>
    public void OnPlaybackFinished()
    {
        IsFighting = false;
        if (IsIslandBattle())
        {
            SaveCardHp();
            if (!isWin) SaveEnermyCardHp();
        }
        if (!isWin || battleData is null || battleData.rewardTreasureIds.Count == 0)
        {
            ShowResult();
            return;
        }
        var ids = battleData.rewardTreasureIds;
        OpenTreasureSelect(0, ids, () =>
        {
            if (IsChallenge() || !Ask(Event.OfferingRecover, ids))
            {
                ShowResult();
                return;
            }
            OpenTreasureSelect(1, ids, () =>
            {
                SaveCardHp();
                ShowResult();
            });
        });
    }

    private void OpenTreasureSelect(int mode, List<int> ids, Action onClosed)
    {
        if (!Ask(Event.ChoosingTreasure, new TreasureSelectRequest((TreasureSelectDialog.Mode)mode, ids, onClosed))) onClosed();
    }

    /// <summary>Raises <paramref name="eventType"/> with <paramref name="what"/> and says whether a listener opened its page.</summary>
    private bool Ask<T>(string eventType, T what)
    {
        var ask = new BattleScreenAsk<T>(what);
        Emit(eventType, new EventParam<BattleScreenAsk<T>>(ask));
        return ask.Opened;
    }

    /// <summary>Opens the success or failure dialog; without one the battle ends here with its result.</summary>
    public void ShowResult()
    {
        if (Ask(Event.ShowingResult, isWin)) return;
        EndBattle(isWin);
    }

    public void SaveCardHp()
    {
        if (IsChallenge()) return;
        for (var slot = 0; slot < MaxUnitCount; slot++)
        {
            if (myUnits[slot] is not { } unit) continue;
            unit.card.SaveHp(unit.curHp);
            if (unit.curHp <= 0 && slot < team.Count) team[slot] = 0;
        }
    }

    public void SaveEnermyCardHp()
    {
        if (IsChallenge()) return;
        foreach (var unit in oppositeUnits) unit?.card.SaveHp(unit.curHp);
    }

    /// <summary>
    /// Leaves the battle: the page closes, the scene hides, the fight is no longer running, a won fight is paid
    /// (once, however often it is ended as won) and then the feature hears the result, so nothing the feature
    /// does with it can leave a won fight unpaid.
    /// </summary>
    public void EndBattle(bool isWin)
    {
        Emit(Event.BattleLeaving, null!);
        HideBattle();
        IsFighting = false;
        if (isWin) PayRewards();
        result?.Invoke(isWin);
    }

    /// <summary>
    /// What a won fight's rewards are multiplied by: 2 for an SVIP player in an island fight, else 1. Fixed at the
    /// first asking, so the result dialog shows what the fight then pays.
    /// </summary>
    public int GetRewardRatio()
    {
        if (rewardRatio == 0) rewardRatio = IsIslandBattle() && session.user.IsSVip() ? 2 : 1;
        return rewardRatio;
    }

    /// <summary>Pays every reward of the won fight at its ratio, rum to the player and the rest to the bag, then marks the save; once per fight.</summary>
    private void PayRewards()
    {
        if (rewardsPaid || battleData is null) return;
        rewardsPaid = true;
        var ratio = GetRewardRatio();
        foreach (var reward in battleData.rewards)
        {
            if (reward.propType == (int)PropType.Rum) session.user.AddRum(reward.propNum.ToDouble() * ratio);
            else session.bagMgr.AddBagProp(reward.propType, Math.Round(ratio * reward.propNum.ToDouble()), 0);
        }
        session.user.MarkDataDirty();
    }

    /// <summary>The same battle set up again with the current team, shown and ready to start.</summary>
    public void RetryBattle()
    {
        Emit(Event.BattleLeaving, null!);
        HideBattle();
        Init(team, battleData, result, buildingType, mapThemeType);
        ShowBattle();
    }
}
