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

    /// <summary>Opens the dialog of the pending reward; nothing is pending until surprise rewards exist.</summary>
    public virtual void ShowSupriseRewardDialog()
    {
    }

    /// <summary>Grants the carriage's coin at once.</summary>
    public virtual void CollectCarriageRewards()
    {
    }

    /// <summary>Drops the pending reward and hides the carriers.</summary>
    public virtual void HideSupriseReward()
    {
        Carriage.Hide();
        FlyBoart.Hide();
    }
}
