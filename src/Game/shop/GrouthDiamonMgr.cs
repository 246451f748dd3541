using CorsairIsles.Core;
using CorsairIsles.Engine.Timing;

namespace CorsairIsles.Shop;

/// <summary>
/// The growth fund: a one-time buy per phase (phase 1 at stages 5–30, phase 2 at 31–60) whose nine
/// milestones each pay diamonds once the stage is reached and claimed. A phase starts at a building unlock
/// inside its range (or at start-up inside it) and ends once bought with every milestone claimed.
/// </summary>
public class GrouthDiamonMgr : ModelBase
{
    public static class Event
    {
        public const string ActivityStarted = "ActivityStarted";
        public const string ActivityEnded = "ActivityEnded";
        public const string CollectStateChanged = "CollectStateChanged";
    }

    public const string ProductId = "grouth_diamons";
    public const float Price = 19.99f;
    public const long PhaseSeconds = 1296000;

    public readonly int UnlockStage = 5;
    public readonly int UnlockBuilidngIndex = 5;
    public readonly int UnlockStage2 = 31;
    public readonly int UnlockStage3 = 61;

    public readonly List<GrouthRewardData> cfg1s;
    public readonly List<GrouthRewardData> cfg2s;
    public List<GrouthRewardData> cfgs;

    /// <summary>The record inside the save document, bound by <see cref="Init"/>.</summary>
    public GrouthDiamonVo? data;
    private User? listened;
    private readonly EventCallback onStageChange;

    /// <summary>The run's shop hooks; the fund's dialog opens through them.</summary>
    private readonly ShopRun run;

    private readonly GameSession session;

    /// <summary>A manager made on its own (a test, a bench) has hooks of its own, all unset.</summary>
    /// <param name="session">The run this manager belongs to: the player record and the managers it works with.</param>
    public GrouthDiamonMgr(GameSession session, ShopRun? run = null)
    {
        this.session = session;
        this.run = run ?? new ShopRun();
        int[] s1 = [5, 7, 9, 12, 15, 18, 22, 24, 30];
        int[] d1 = [700, 800, 900, 1000, 1100, 1200, 1300, 1500, 1500];
        int[] s2 = [31, 35, 40, 45, 50, 53, 55, 58, 60];
        int[] d2 = [700, 800, 900, 1000, 1100, 1200, 1500, 1700, 1800];
        cfg1s = [.. Enumerable.Range(0, 9).Select(i => new GrouthRewardData(i + 1, s1[i], d1[i]))];
        cfg2s = [.. Enumerable.Range(0, 9).Select(i => new GrouthRewardData(i + 1, s2[i], d2[i]))];
        cfgs = cfg1s;
        onStageChange = OnStageChange;
    }

    private GrouthDiamonVo Data => data ??= new GrouthDiamonVo();

    public virtual void Init(GrouthDiamonVo vo)
    {
        data = vo ?? throw new ArgumentNullException(nameof(vo));
        if (listened != session.user)
        {
            listened?.Off(User.Event.StageChange, onStageChange);
            listened = session.user;
            listened.On(User.Event.StageChange, onStageChange);
        }
        if (!vo.isActive && session.user.Stage > UnlockStage) CheckActiveStart(session.user.Stage, 1, true);
        cfgs = vo.index == 1 ? cfg1s : cfg2s;
    }

    public void CheckActiveStart(int stage, int buildingIndex, bool skipDialog)
    {
        var vo = Data;
        if (vo.isActive) return;
        if ((buildingIndex >= UnlockBuilidngIndex && stage == UnlockStage) || (UnlockStage < stage && stage < UnlockStage2))
        {
            if (vo.isBuyed) return;
            vo.isActive = true;
            vo.endTime = Clock.UnixSeconds + PhaseSeconds;
            cfgs = cfg1s;
        }
        else if (UnlockStage2 <= stage && stage < UnlockStage3 && !(vo.index == 2 && vo.isBuyed))
        {
            vo.isActive = true;
            vo.index = 2;
            cfgs = cfg2s;
            vo.isBuyed = false;
            vo.collectedIds.Clear();
            vo.endTime = Clock.UnixSeconds + PhaseSeconds;
        }
        else
        {
            return;
        }
        Emit(Event.ActivityStarted, null!);
        if (skipDialog) return;
        run.Screens.ShowGrouthDiamonDialog();
    }

    private void OnStageChange(object sender, IEventParam param)
    {
        var stage = session.user.Stage;
        if (cfgs.Exists(c => c.stage == stage)) Emit(Event.CollectStateChanged, null!);
    }

    public void CheckActiveEnd()
    {
        var vo = Data;
        if (!vo.isActive || !vo.isBuyed || vo.collectedIds.Count < cfgs.Count) return;
        vo.isActive = false;
        Emit(Event.ActivityEnded, null!);
    }

    public bool CanBuy() => Data.isActive && !Data.isBuyed;

    public bool Buy(Action<bool>? done) =>
        CanBuy() && session.purchaseMgr.Buy(ProductId, Price, PackPurchases.Key(PackPurchases.Fund, Data.index.ToString(System.Globalization.CultureInfo.InvariantCulture)), 0, done);

    public void MarkBuyed()
    {
        Data.isBuyed = true;
        session.user.Save();
        Emit(Event.CollectStateChanged, null!);
    }

    public void MarkCollected(int id)
    {
        Data.collectedIds.Add(id);
        session.user.Save();
        Emit(Event.CollectStateChanged, null!);
    }

    /// <summary>The collect tap of a milestone: pays it when the phase is bought, the stage reached and it is unclaimed.</summary>
    public bool Collect(GrouthRewardData milestone)
    {
        ArgumentNullException.ThrowIfNull(milestone);
        if (!Data.isBuyed || IsCollected(milestone.id) || session.user.Stage < milestone.stage) return false;
        session.user.AddDiamond(milestone.diamonCount);
        MarkCollected(milestone.id);
        return true;
    }

    public int GetCanCollectCount()
    {
        var stage = session.user.Stage;
        var n = 0;
        foreach (var c in cfgs) if (c.stage <= stage && !IsCollected(c.id)) n++;
        return n;
    }

    public bool IsActive => Data.isActive;

    public bool IsBuyed => Data.isBuyed;

    public int GetIndex() => Data.index;

    public long ActivityLeftTimeInSeconds => Data.endTime - Clock.UnixSeconds;

    public int GetCount() => cfgs.Count;

    public bool IsCollected(int id) => Data.collectedIds.Contains(id);
}
