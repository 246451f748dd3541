using CorsairIsles.Battle;
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Events;
using CorsairIsles.Islands;
using CorsairIsles.Knife;
using CorsairIsles.NewWorld;
using CorsairIsles.Rewards;
using CorsairIsles.Services;
using CorsairIsles.Shop;
using CorsairIsles.Trading;

namespace CorsairIsles.Tests.Core;

/// <summary>Stand-ins for the registry's managers that write each call the registry makes into one shared list, as "Label.Call".</summary>
internal static class RecordingManagers
{
    /// <summary>Puts a recording stand-in in every manager field the registry calls; <see cref="RegistryScope"/> puts the originals back.</summary>
    public static void Install(List<string> calls)
    {
        Game.Session.cardCombinationMgr = new RecordingCardCombinationMgr(calls);
        Game.Session.cardsMgr = new RecordingCardsMgr(calls);
        Game.Session.bagMgr = new RecordingBagMgr(calls);
        Game.Session.knifeMgr = new RecordingKnifeMgr(calls);
        Game.Session.activityEndlessTreasureMgr = new RecordingActivityEndlessTreasureMgr(calls, Game.user);
        Game.Session.grouthDiamonMgr = new RecordingGrouthDiamonMgr(calls);
        Game.Session.battleStage = new RecordingBattleStage(calls);
        Game.Session.battleIsland = new RecordingBattleIsland(calls);
        Game.Session.pvpMgr = new RecordingPvPMgr(calls);
        Game.Session.midasMgr = new RecordingMidasMgr(calls);
        Game.Session.recruitMgr = new RecordingRecruitMgr(calls);
        Game.Session.recruitAccumMgr = new RecordingRecruitAccumMgr(calls);
        Game.Session.dailyShopMgr = new RecordingDailyShopMgr(calls);
        Game.Session.activityMgr = new RecordingActivityMgr(calls, Game.user);
        Game.Session.activityTreasureMgr = new RecordingActivityTreasureMgr(calls, Game.user);
        Game.Session.signInMgr = new RecordingSignInMgr(calls, Game.user);
        Game.Session.tradeMgr = new RecordingTradeMgr(calls, Game.user);
        Game.Session.ratingMgr = new RecordingRatingMgr(calls);
        Game.Session.activityJigsawMgr = new RecordingActivityJigsawMgr(calls, Game.user);
        Game.Session.islandMgr = new RecordingIslandMgr(calls);
        Game.Session.supriseRewardMgr = new RecordingSupriseRewardMgr(calls, Game.user, Game.islandMgr);
        Game.Session.newWorldMgr = new RecordingNewWorldMgr(calls, Game.user, Game.islandMgr, Game.rewardMgr);
        Game.Session.vipMgr = new RecordingVipMgr(calls);
        Game.Session.freeTrialMgr = new RecordingFreeTrialMgr(calls);
        Game.Session.packNewPlayerMgr = new RecordingPackNewPlayerMgr(calls);
        Game.Session.packDiyMgr = new RecordingPackDiyMgr(calls);
        Game.Session.packGrowUpMgr = new RecordingPackGrowUpMgr(calls);
        Game.Session.packLoginMgr = new RecordingPackLoginMgr(calls);
        Game.Session.packPeriodMgr = new RecordingPackPeriodMgr(calls);
        Game.Session.activityPrizeWheelMgr = new RecordingActivityPrizeWheelMgr(calls, Game.user);
        Game.Session.packDiamondMgr = new RecordingPackDiamondMgr(calls);
        Game.Session.battlePlayMgr = new RecordingBattlePlayMgr(calls);
    }

    private sealed class RecordingCardCombinationMgr(List<string> calls) : CardCombinationMgr(Game.Session)
    {
        /// <summary>
        /// The entry is added once the base call has returned, so an Init that throws leaves no
        /// entry, and anything recorded during the base call stands earlier in the list.
        /// </summary>
        public override void Init(SerializationDict<int, int> vo)
        {
            base.Init(vo);
            calls.Add("CardCombination.Init");
        }

        /// <summary>
        /// Unlike Init, this skips the base, so the late step has no effect beyond its entry.
        /// </summary>
        public override void LateInit()
        {
            calls.Add("CardCombination.LateInit");
        }
    }

    private sealed class RecordingCardsMgr(List<string> calls) : CardsMgr(Game.Session)
    {
        /// <summary>
        /// The real Init receives the list, so later readers of this manager see the state it
        /// builds rather than an uninitialised manager.
        /// </summary>
        public override void Init(List<CardVo> list)
        {
            base.Init(list);
            calls.Add("Cards.Init");
        }
    }

    private sealed class RecordingBagMgr(List<string> calls) : BagMgr(Game.Session)
    {
        public override void Init(List<BagPropVo> list)
        {
            base.Init(list);
            calls.Add("Bag.Init");
        }
    }

    private sealed class RecordingKnifeMgr(List<string> calls) : KnifeMgr(Game.Session)
    {
        public override void Init(KnifeVo vo)
        {
            base.Init(vo);
            calls.Add("Knife.Init");
        }

        /// <summary>
        /// The entry leaves out dt: it shows that a frame tick arrived, not how long the frame was,
        /// and three ticks give three equal entries.
        /// </summary>
        public override void Tick(float dt)
        {
            calls.Add("Knife.Tick");
        }

        public override void TickPerSecond()
        {
            calls.Add("Knife.TickPerSecond");
        }
    }

    private sealed class RecordingActivityEndlessTreasureMgr(List<string> calls, User user) : ActivityEndlessTreasureMgr(Game.Session, user)
    {
        public override void Init(ActivityEndlessTreasureVo vo)
        {
            base.Init(vo);
            calls.Add("EndlessTreasure.Init");
        }

        public override void Tick(float dt)
        {
            calls.Add("EndlessTreasure.Tick");
        }
    }

    /// <summary>
    /// The label follows the spelling of the type, so an expected entry has to read
    /// GrouthDiamon.Init letter for letter.
    /// </summary>
    private sealed class RecordingGrouthDiamonMgr(List<string> calls) : GrouthDiamonMgr(Game.Session)
    {
        public override void Init(GrouthDiamonVo vo)
        {
            base.Init(vo);
            calls.Add("GrouthDiamon.Init");
        }
    }

    private sealed class RecordingBattleStage(List<string> calls) : BattleStage(Game.Session)
    {
        public override void Init(BattleStageVo battleStageVo)
        {
            base.Init(battleStageVo);
            calls.Add("BattleStage.Init");
        }

        public override void Tick(float dt)
        {
            calls.Add("BattleStage.Tick");
        }

        /// <summary>
        /// The amount becomes part of the entry, formatted in the current culture: 90.0 is written
        /// as 90, while 90.5 appears as 90.5 or 90,5 depending on the culture. The real offline
        /// step does not run.
        /// </summary>
        public override void AddOfflineSum(double offlineTime)
        {
            calls.Add($"BattleStage.AddOfflineSum {offlineTime}");
        }
    }

    private sealed class RecordingBattleIsland(List<string> calls) : BattleIsland(Game.Session)
    {
        public override void Init(BattleIslandVo vo)
        {
            base.Init(vo);
            calls.Add("BattleIsland.Init");
        }

        public override void Tick(float dt)
        {
            calls.Add("BattleIsland.Tick");
        }
    }

    private sealed class RecordingPvPMgr(List<string> calls) : PvPMgr(Game.Session)
    {
        public override void Init(PvPVo vo)
        {
            base.Init(vo);
            calls.Add("PvP.Init");
        }

        public override void Tick(float dt)
        {
            calls.Add("PvP.Tick");
        }
    }

    /// <summary>
    /// The base takes the user and the card combination manager instead of the session, which is
    /// what ties this class to the assignment order in Install.
    /// </summary>
    private sealed class RecordingMidasMgr(List<string> calls) : MidasMgr(Game.user, Game.cardCombinationMgr)
    {
        public override void Init(MidasVo vo)
        {
            base.Init(vo);
            calls.Add("Midas.Init");
        }

        public override void AddOfflineSum(double offlineTime)
        {
            calls.Add($"Midas.AddOfflineSum {offlineTime}");
        }

        public override void TickPerSecond()
        {
            calls.Add("Midas.TickPerSecond");
        }
    }

    private sealed class RecordingRecruitMgr(List<string> calls) : RecruitMgr(Game.Session)
    {
        /// <summary>
        /// Stage and tag go into the entry so that a test can check them, while the list does not.
        /// Stage 5 with tag "a" gives "Recruit.Init 5 a"; a null or empty tag leaves a trailing
        /// space.
        /// </summary>
        public override void Init(List<RecruitVo> list, int stage, string tag)
        {
            base.Init(list, stage, tag);
            calls.Add($"Recruit.Init {stage} {tag}");
        }

        /// <summary>
        /// Takes a long where the battle stage and Midas take a double. For an offline time of 90.5
        /// their entries can show the fraction, while this one can only hold a whole number.
        /// </summary>
        public override void AddOfflineSum(long offlineTime)
        {
            calls.Add($"Recruit.AddOfflineSum {offlineTime}");
        }

        public override void TickPerSecond()
        {
            calls.Add("Recruit.TickPerSecond");
        }
    }

    private sealed class RecordingRecruitAccumMgr(List<string> calls) : RecruitAccumMgr(Game.Session)
    {
        /// <summary>
        /// With the base skipped, the manager stays as its constructor left it and the entry is the
        /// sole effect of the call.
        /// </summary>
        public override void Init()
        {
            calls.Add("RecruitAccum.Init");
        }

        public override void TickPerSecond()
        {
            calls.Add("RecruitAccum.TickPerSecond");
        }
    }

    private sealed class RecordingDailyShopMgr(List<string> calls) : DailyShopMgr(Game.Session)
    {
        public override void Init()
        {
            calls.Add("DailyShop.Init");
        }

        public override void TickPerSecond()
        {
            calls.Add("DailyShop.TickPerSecond");
        }
    }

    private sealed class RecordingActivityMgr(List<string> calls, User user) : ActivityMgr(user)
    {
        /// <summary>
        /// Although it takes an argument, this Init does not reach the base. The stage shows up
        /// only in the entry, so stage 5 gives "Activity.Init 5".
        /// </summary>
        public override void Init(int stage)
        {
            calls.Add($"Activity.Init {stage}");
        }

        public override void AddOfflineSum(long offlineTime)
        {
            calls.Add($"Activity.AddOfflineSum {offlineTime}");
        }

        public override void TickPerSecond()
        {
            calls.Add("Activity.TickPerSecond");
        }
    }

    private sealed class RecordingActivityTreasureMgr(List<string> calls, User user) : ActivityTreasureMgr(user)
    {
        public override void Init(int stage)
        {
            calls.Add($"ActivityTreasure.Init {stage}");
        }

        public override void TickPerSecond()
        {
            calls.Add("ActivityTreasure.TickPerSecond");
        }
    }

    private sealed class RecordingSignInMgr(List<string> calls, User user) : SignInMgr(Game.Session, user)
    {
        /// <summary>
        /// The saved record passes through the real Init, and this is the only call recorded for
        /// the sign-in manager.
        /// </summary>
        public override void Init(SignInVo signInVo)
        {
            base.Init(signInVo);
            calls.Add("SignIn.Init");
        }
    }

    /// <summary>
    /// The unlock level goes to the base constructor, which still runs in full; only the work of
    /// Init and TickPerSecond is left out.
    /// </summary>
    private sealed class RecordingTradeMgr(List<string> calls, User user) : TradeMgr(Game.Session, user, CaptainRoomFuncUnLockLevel.Trade)
    {
        public override void Init()
        {
            calls.Add("Trade.Init");
        }

        public override void TickPerSecond()
        {
            calls.Add("Trade.TickPerSecond");
        }
    }

    private sealed class RecordingSupriseRewardMgr(List<string> calls, User user, IslandMgr islands) : SupriseRewardMgr(Game.Session, user, islands)
    {
        public override void Init(SupriseRewardVo supriseRewardVo)
        {
            // Install builds this manager on the recording island, so an overridden island method
            // reached from the real Init would add its entry ahead of this one.
            base.Init(supriseRewardVo);
            calls.Add("SupriseReward.Init");
        }

        public override void TickPerSecond()
        {
            calls.Add("SupriseReward.TickPerSecond");
        }
    }

    private sealed class RecordingRatingMgr(List<string> calls) : RatingMgr(Game.Session)
    {
        public override void Init()
        {
            calls.Add("Rating.Init");
        }
    }

    private sealed class RecordingActivityJigsawMgr(List<string> calls, User user) : ActivityJigsawMgr(Game.Session, user)
    {
        public override void Init()
        {
            calls.Add("Jigsaw.Init");
        }

        public override void TickPerSecond()
        {
            calls.Add("Jigsaw.TickPerSecond");
        }
    }

    private sealed class RecordingIslandMgr(List<string> calls) : IslandMgr(Game.Session, Game.user, Game.buildingMgr, Game.midasMgr)
    {
        /// <summary>
        /// This is an iterator, so calling it does nothing until the result is enumerated. The real
        /// island steps then run as the caller asks for them, one piece at a time.
        /// </summary>
        public override IEnumerable<string> InitIslandSteps(int islandId, StageType stageType)
        {
            foreach (var piece in base.InitIslandSteps(islandId, stageType)) yield return piece;
            // Reached only when the caller asks for a piece beyond the last one. With three
            // pieces, the entry appears on the fourth request; a caller that stops after two
            // leaves no entry, so the entry proves that the island was built to the end.
            calls.Add($"Island.InitIsland {islandId} {stageType}");
        }

        public override void Tick(float dt)
        {
            calls.Add("Island.Tick");
        }
    }

    /// <summary>
    /// The island passed in by Install is the recording one, but the reward manager is whichever
    /// the session already holds, since Install does not replace it.
    /// </summary>
    private sealed class RecordingNewWorldMgr(List<string> calls, User user, IslandMgr islands, RewardManager rewards) : NewWorldMgr(user, islands, rewards)
    {
        public override void Init()
        {
            calls.Add("NewWorld.Init");
        }

        public override void TickPerSecond()
        {
            calls.Add("NewWorld.TickPerSecond");
        }
    }

    private sealed class RecordingVipMgr(List<string> calls) : VipMgr(Game.Session)
    {
        public override void Init()
        {
            calls.Add("Vip.Init");
        }

        public override void TickPerSecond()
        {
            calls.Add("Vip.TickPerSecond");
        }
    }

    private sealed class RecordingFreeTrialMgr(List<string> calls) : FreeTrialMgr(Game.Session)
    {
        public override void Init()
        {
            calls.Add("FreeTrial.Init");
        }

        public override void TickPerSecond()
        {
            calls.Add("FreeTrial.TickPerSecond");
        }
    }

    private sealed class RecordingPackNewPlayerMgr(List<string> calls) : PackNewPlayerMgr(Game.Session)
    {
        public override void Init()
        {
            calls.Add("PackNewPlayer.Init");
        }
    }

    private sealed class RecordingPackDiyMgr(List<string> calls) : PackDiyMgr(Game.Session)
    {
        public override void Init()
        {
            calls.Add("PackDiy.Init");
        }

        /// <summary>
        /// Per-second entries carry no time or count, so a test learns how often the tick ran by
        /// counting equal entries.
        /// </summary>
        public override void TickPerSecond()
        {
            calls.Add("PackDiy.TickPerSecond");
        }
    }

    private sealed class RecordingPackGrowUpMgr(List<string> calls) : PackGrowUpMgr(Game.Session)
    {
        public override void Init()
        {
            calls.Add("PackGrowUp.Init");
        }

        public override void TickPerSecond()
        {
            calls.Add("PackGrowUp.TickPerSecond");
        }
    }

    private sealed class RecordingPackLoginMgr(List<string> calls) : PackLoginMgr(Game.Session)
    {
        public override void Init()
        {
            calls.Add("PackLogin.Init");
        }

        public override void TickPerSecond()
        {
            calls.Add("PackLogin.TickPerSecond");
        }
    }

    private sealed class RecordingPackPeriodMgr(List<string> calls) : PackPeriodMgr(Game.Session)
    {
        public override void Init()
        {
            calls.Add("PackPeriod.Init");
        }

        public override void TickPerSecond()
        {
            calls.Add("PackPeriod.TickPerSecond");
        }
    }

    /// <summary>
    /// The label is shortened to PrizeWheel, so searching the list for the type's Activity prefix
    /// does not find these entries.
    /// </summary>
    private sealed class RecordingActivityPrizeWheelMgr(List<string> calls, User user) : ActivityPrizeWheelMgr(Game.Session, user)
    {
        public override void Init()
        {
            calls.Add("PrizeWheel.Init");
        }

        public override void TickPerSecond()
        {
            calls.Add("PrizeWheel.TickPerSecond");
        }
    }

    private sealed class RecordingPackDiamondMgr(List<string> calls) : PackDiamondMgr(Game.Session)
    {
        public override void Init()
        {
            calls.Add("PackDiamond.Init");
        }

        public override void TickPerSecond()
        {
            calls.Add("PackDiamond.TickPerSecond");
        }
    }

    /// <summary>
    /// Only the frame tick is overridden, so this manager first shows up in the list when it is
    /// ticked, not during initialisation.
    /// </summary>
    private sealed class RecordingBattlePlayMgr(List<string> calls) : BattlePlayMgr(Game.Session)
    {
        public override void Tick(float dt)
        {
            calls.Add("BattlePlay.Tick");
        }
    }
}
