/*
 * Keys voucher rows by their string id; a null id throws ArgumentNullException before Find runs,
 * and the result itself may be null.
 */
namespace CorsairIsles;

/// <summary>The diamond vouchers.</summary>
public sealed class PackDiamondVoucherCfgMgr : ConfigTable<PackDiamondVoucherCfgMgr, string, PackDiamondVoucherCfg>
{
    public PackDiamondVoucherCfgMgr()
        : base(static r => r.id)
    {
    }

    public PackDiamondVoucherCfg? GetDataByid(string id)
    {
        ArgumentNullException.ThrowIfNull(id);
        return Find(id);
    }
}
