namespace CorsairIsles;

// Filled in with VIP.
/// <summary>The VIP and super-VIP memberships.</summary>
public class VipMgr : ModelBase
{
    public virtual void Init()
    {
    }

    public virtual void TickPerSecond()
    {
    }
}
