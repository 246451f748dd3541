namespace CorsairIsles.Core;

/// <summary>Save record of the diamond voucher.</summary>
public sealed class PackDiamondVoucherVo
{
    public string id = "";
    public long voucherEndTime;
    public long endTime;
    public bool isCanShowTips = true;
    public bool isClaimVouchered;

    /// <summary>Drops the voucher held; whether one was ever claimed is kept.</summary>
    public void Clear()
    {
        id = "";
        voucherEndTime = 0;
        endTime = 0;
        isCanShowTips = true;
    }
}
