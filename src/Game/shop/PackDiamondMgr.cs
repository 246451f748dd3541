namespace CorsairIsles;

// Filled in with the diamond vouchers; until then no voucher runs and every diamond product grants its own amount.
/// <summary>The diamond voucher packs.</summary>
public class PackDiamondMgr : ModelBase
{
    public virtual void Init()
    {
    }

    public virtual void TickPerSecond()
    {
    }

    /// <summary>A voucher runs; none yet.</summary>
    public virtual bool HasVoucher() => false;

    /// <summary>The diamond factor of the running voucher: 1 without one.</summary>
    public virtual float GetRewardDouble() => 1f;

    /// <summary>The picture index of the running voucher's factor.</summary>
    public virtual int GetVoucherValue() => 0;

    /// <summary>Offers the voucher dialog when the diamond tab opens; nothing to offer yet.</summary>
    public virtual void CheckShowVoucherDialog()
    {
    }
}
