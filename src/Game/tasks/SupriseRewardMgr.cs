namespace CorsairIsles;

// Filled in with the surprise rewards.
/// <summary>The surprise rewards that float over the island.</summary>
public class SupriseRewardMgr : ModelBase
{
    public SupriseRewardVo? supriseRewardVo;

    public virtual void Init(SupriseRewardVo supriseRewardVo) => this.supriseRewardVo = supriseRewardVo;

    public virtual void TickPerSecond()
    {
    }
}
