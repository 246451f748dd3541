namespace CorsairIsles;

// Filled in with the diamond vouchers.
/// <summary>The diamond voucher packs.</summary>
public class PackDiamondMgr : ModelBase
{
    public virtual void Init()
    {
    }

    public virtual void TickPerSecond()
    {
    }
}
