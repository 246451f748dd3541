namespace CorsairIsles;

// Filled in with the income doubler.
/// <summary>The video income doubler.</summary>
public class MidasMgr
{
    public MidasVo? midasVo;

    public virtual void Init(MidasVo vo) => midasVo = vo;

    /// <summary>Recomputes the time left from the stored end time; the argument is not used.</summary>
    public virtual void AddOfflineSum(double offlineTime)
    {
    }

    public virtual long GetLeftTime() => 0;

    public virtual void TickPerSecond()
    {
    }
}
