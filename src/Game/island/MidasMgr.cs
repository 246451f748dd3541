using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Services;

namespace CorsairIsles.Islands;

/// <summary>
/// Owner of the income doubler: each rewarded video adds two hours of doubled building income, stocked up to
/// twelve hours ahead. Buildings multiply their income by <see cref="GetIncomeMultiple"/>.
/// </summary>
public class MidasMgr
{
    public static readonly int duration = 7200;
    public static readonly int durationLimit = 43200;
    public static readonly int defualtIncomeMultiple = 2;

    private Midas? midas;

    public MidasMgr(User user, CardCombinationMgr combinations)
    {
        User = user;
        GetAdVideoBoost = combinations.GetAdVideoBoost;
    }

    /// <summary>The save record, held by the model once initialised.</summary>
    public MidasVo? midasVo => midas?.MidasVo;

    /// <summary>The card combinations' video boost (1 without combinations).</summary>
    public Func<float> GetAdVideoBoost { get; set; }

    /// <summary>Whether the player holds a running VIP card; without it the registry's player is asked.</summary>
    public Func<bool>? IsVip { get; set; }

    /// <summary>Whether a rewarded video is ready; without it the ad service is asked.</summary>
    public Func<bool>? IsRadLoaded { get; set; }

    /// <summary>The player whose save a new video's time is written to.</summary>
    public User User { get; set; }

    public virtual void Init(MidasVo midasVo)
    {
        midas = new Midas(() => User.MarkDataDirty());
        midas.Init(midasVo);
    }

    public virtual void TickPerSecond()
    {
        if (midas == null) return;
        midas.LeftTime -= 1;
    }

    public float GetIncomeMultiple()
    {
        if (midas == null || midas.LeftTime <= 0) return 1f;
        return defualtIncomeMultiple * AdVideoBoost();
    }

    public float GetShowIncomeMultiple()
    {
        if (midas == null || midas.LeftTime <= 0) return defualtIncomeMultiple;
        return defualtIncomeMultiple * AdVideoBoost();
    }

    /// <summary>Brings the left time back to the wall clock; the offline span itself is not needed.</summary>
    public virtual void AddOfflineSum(double offlineTime) => midas?.ResetLeftTime();

    /// <summary>
    /// Seconds of boost left, 0 when none runs. The doubler's own count keeps falling below 0 after the end (and
    /// stands at minus the clock on a save that never watched a video); readers of the time left never see that.
    /// </summary>
    public virtual long GetLeftTime() => Math.Max(0, midas?.LeftTime ?? 0);

    public Midas? GetMidas() => midas;

    /// <summary>One more video's time (the video has been watched).</summary>
    public void AddLeftTime() => midas?.AddLeftTime();

    public bool IsCanShowRed()
    {
        if (midas == null || midas.LeftTime > 0) return false;
        if (IsVip?.Invoke() ?? User.IsVip()) return false;
        return IsRadLoaded?.Invoke() ?? AdMgr.IsRadLoaded();
    }

    /// <summary>The card combinations' factor on the boost.</summary>
    public float AdVideoBoost() => GetAdVideoBoost();
}
