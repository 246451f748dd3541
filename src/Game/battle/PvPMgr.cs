namespace CorsairIsles;

// Filled in with the PvP seasons.
/// <summary>The PvP seasons.</summary>
public class PvPMgr : ModelBase
{
    /// <summary>Free challenges a new season record starts with.</summary>
    public const int DailyFreeChallengeCount = 5;

    public PvPVo? pvpVo;

    public virtual void Init(PvPVo vo) => pvpVo = vo;

    public virtual void Tick(float dt)
    {
    }
}
