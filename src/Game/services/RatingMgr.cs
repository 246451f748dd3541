using CorsairIsles.Core;
using CorsairIsles.Engine.Diagnostics;

namespace CorsairIsles.Services;

/// <summary>
/// When the store-rating prompt may show: on install days 2, 4 and 6, after <see cref="Interval"/> seconds of
/// play in this run, once per such day and once per run, and never after a five-star rating. The install day
/// is taken once, at start-up, so a run that crosses midnight keeps its day.
/// </summary>
public class RatingMgr
{
    private readonly GameSession session;

    /// <param name="session">The run this manager belongs to: the player record and the managers it works with.</param>
    public RatingMgr(GameSession session)
    {
        this.session = session;
        OnlineTime = () => session.onlineTime;
    }

    public static readonly IReadOnlyDictionary<int, int> dayDics = new Dictionary<int, int> { [2] = 1, [4] = 1, [6] = 1 };

    /// <summary>Seconds of play in this run before the prompt may show.</summary>
    public static readonly int Interval = 360;

    public int bornDay;
    public bool isShowTag;

    /// <summary>Whole seconds of play in this run.</summary>
    public Func<long> OnlineTime { get; set; }

    /// <summary>Opens the dialog; the page framework unless a test records it.</summary>
    public Action OpenDialog { get; set; } = static () => UIPage.ShowPage<RatingDialog>();

    private RatingVo Vo => session.user.RatingVo;

    public virtual void Init()
    {
        bornDay = session.user.GetBornDay();
        if (dayDics.ContainsKey(bornDay) && !Vo.record.ContainsKey(bornDay) && !Vo.isFiveStarRating)
            ThinkingAnalyticsMgr.LogEvent("rating_opened");
    }

    public bool IsCanRating()
    {
        var vo = Vo;
        if (vo.isFiveStarRating) return false;
        if (OnlineTime() < Interval) return false;
        if (isShowTag) return false;
        if (!dayDics.ContainsKey(bornDay)) return false;
        return !vo.record.ContainsKey(bornDay);
    }

    public void CheckShowRatingDialog()
    {
        if (!IsCanRating()) return;
        isShowTag = true;
        OpenDialog();
        if (!Vo.record.ContainsKey(bornDay)) Vo.record.Add(bornDay, 1);
    }

    /// <summary>Opens this app's page in the platform's app store; a desktop has none, so nothing opens.</summary>
    public static void JumpMarketShop() => Log.Info("RatingMgr: no app store on this platform; the store page is not opened");

    public void Rating(int star) => Vo.isFiveStarRating = star == 5;
}
