namespace CorsairIsles;

// Filled in with VIP.
/// <summary>The VIP and super-VIP memberships.</summary>
public class VipMgr : ModelBase
{
    /// <summary>The VIP card and the super-VIP card.</summary>
    public Vip vip = new();
    public Vip sVip = new();

    public virtual void Init()
    {
        vip.Init(Game.user.Vip);
        sVip.Init(Game.user.SVip);
    }

    public virtual void TickPerSecond()
    {
    }
}
