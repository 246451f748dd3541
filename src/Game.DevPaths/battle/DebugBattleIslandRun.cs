using System.Numerics;
using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Engine.Diagnostics;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.Timing;

namespace CorsairIsles.Battle;

/// <summary>
/// Developer path (debug builds only, "--debug-battle island-run [phase]"): opens the island run's page on
/// the late-game save and walks to one view: 1 the path with the marker at stage 4, 2 a stage fight with
/// kept hp (through the battle preview), 3 the treasure choice, 4 the skip summary, 5 the island shop, 6 the card list (the default),
/// 7 and 8 the shop's buy dialog for its first card and its first prop, 9 the recovery choice with a dead card
/// in the team and the revive boon taken on frame 240 (or as soon as the choice is open after it), so that
/// screenshots of frames just after it catch the revive show at known points; the log names the frame;
/// 10 the buy dialog on an equipment row of the equipment table (the shop sells none, so it is opened by hand),
/// 11 the buy dialog on the shop's equipment upgrade material.
/// </summary>
public sealed class DebugBattleIslandRun : Component
{
    private const float StepSeconds = 0.3f;

    private float waited;
    private int step;
    private bool done;

    public int Phase { get; set; } = 6;

    // The frame the revive boon is taken on (phase 9).
    private const int ReviveFrame = 240;

    protected override void Update()
    {
        if (!Game.IsEnteredGame || done) return;
        if (Phase == 9 && step >= 3 && Time.FrameCount >= ReviveFrame)
        {
            TakeRevive();
            return;
        }
        waited += Time.UnscaledDeltaTime;
        if (waited < StepSeconds) return;
        waited = 0;
        step++;
        if (step == 1) OpenRun();
        else if (step == 3) ShowPhase();
        else if (step >= 4 && Phase == 2) StartFight();
    }

    private void TakeRevive()
    {
        done = true;
        if (UIPage.GetPage<TreasureSelectDialog>() is not { } choice) return;
        Log.Info($"Debug island run: revive boon taken at frame {Time.FrameCount}");
        choice.AddAdTreasureEffect(new BattleTreasure(choice.adTreatureIds[0]));
    }

    private static BattleIsland Island => Game.battleIsland;

    private void OpenRun()
    {
        var team = Game.cardsMgr.OwnedCards.OrderByDescending(c => c.GetPower()).Take(BattleMgr.MaxUnitCount).Select(c => c.GetId()).ToList();
        UIPage.PushAllPage();
        UIPage.ShowPage<BattleIsLandPage>(BattleIsland.DifficultyOfTab(2, Game.user.Stage));
        Island.battleIslandVo!.battleTeam = team;
        for (var i = 0; i < 3; i++) Island.OnStageWon();
        Island.ClearChallenge();
        UIPage.GetPage<BattleIsLandPage>()?.ShowRun();
        Log.Info($"Debug island run: difficulty {Island.Difficulty}, stage {Island.CurStage}, team {string.Join(",", team)}");
    }

    private void ShowPhase()
    {
        var page = UIPage.GetPage<BattleIsLandPage>();
        switch (Phase)
        {
            case 1:
                done = true;
                break;
            case 2:
                // kept hp from the earlier stages: the team comes in hurt
                var k = 0;
                foreach (var id in Island.GetTeam())
                {
                    if (Game.cardsMgr.GetCardById(id) is { } card) card.SaveHp(card.GetHp() * (0.35 + 0.15 * k++));
                }
                page?.OnBattleClicked();
                break;
            case 3:
                var ids = Island.GetBattleData()?.rewardTreasureIds ?? [];
                Log.Info("Debug island run: offer " + string.Join(",", ids));
                TreasureSelectDialog.ShowForFight((int)TreasureSelectDialog.Mode.StageReward, ids, () => Log.Info("Debug island run: choice closed"));
                done = true;
                break;
            case 9:
                var dead = Island.GetTeam().Select(id => Game.cardsMgr.GetCardById(id)).OfType<Card>().Skip(1).FirstOrDefault();
                dead?.SaveHp(0);
                Log.Info("Debug island run: dead card " + (dead?.GetId().ToString(System.Globalization.CultureInfo.InvariantCulture) ?? "none"));
                TreasureSelectDialog.ShowForFight((int)TreasureSelectDialog.Mode.AdReward, [], () => Log.Info("Debug island run: choice closed"));
                break;
            case 4:
                var n = Island.GetSkipStage();
                Island.StartSkip(n);
                while (Island.GetSkipFight() is not null) Island.FinishSkipFight();
                page?.ShowRun();
                SkipStageDialog.ContinueSkip();
                Log.Info($"Debug island run: skipped {n} stages, now at {Island.CurStage}");
                done = true;
                break;
            case 10:
                var equipId = EquipCfgMgr.Instance.mDict.Values.Where(c => c.quality >= 4).Select(c => c.ID).DefaultIfEmpty(EquipCfgMgr.Instance.mDict.Keys.First()).First();
                UIPage.ShowPage<IslandShopDialog>();
                BuyItemDialog.Open(new BagPropVo((int)PropType.Equip, 1, equipId), BattleIsland.ShopCardCost, -1, () => { }, Vector2.Zero);
                Log.Info("Debug island run: buy dialog on equipment " + equipId.ToString(System.Globalization.CultureInfo.InvariantCulture));
                done = true;
                break;
            case 5:
            case 7:
            case 8:
            case 11:
                Game.bagMgr.AddBagProp((int)PropType.IsLandCoin, 12000, 0);
                Island.BuyShopItem(7, new BagPropVo((int)PropType.PremiumRecruitTicket, 1, 0), 500);
                var shop = UIPage.ShowPage<IslandShopDialog>();
                if (Phase == 7) shop?.shopCardItems[0].OnClicked();
                if (Phase == 8) shop?.shopPropItems[0].OnClicked();
                if (Phase == 11) shop?.shopPropItems.FirstOrDefault(p => p.bagPropVo?.type == (int)PropType.EquipExp)?.OnClicked();
                done = true;
                break;
            default:
                var cards = Game.cardsMgr.OwnedCards.OrderByDescending(c => c.GetPower()).ToList();
                for (var i = 0; i < cards.Count; i++)
                {
                    if (i == 1) cards[i].SaveHp(0);
                    else if (i % 3 == 2) cards[i].SaveHp(cards[i].GetHp() * 0.4);
                }
                Island.AddTreasure(1004);
                UIPage.ShowPage<IslandBattleCardDialog>();
                done = true;
                break;
        }
    }

    private void StartFight()
    {
        if (!Game.battleMgr.IsShowScene)
        {
            if (UIPage.GetPage<BattleInfoDialog>() is { } preview && preview.isActive()) preview.OnBattleClicked();
            if (step < 30) return;
            Log.Error("Debug island run: the battle scene did not open");
            done = true;
            return;
        }
        done = true;
        var isWin = Game.battleMgr.StartBattle(true, BattleType.Normal, 7);
        Log.Info($"Debug island run: stage fight computed ({(isWin ? "won" : "lost")})");
    }
}
