/*
 * Holds the state PackDiamondMgr works on: InitPack fills it from a matching row, and an empty id
 * means no voucher is held.
 */
using CorsairIsles.Battle;
using CorsairIsles.BuildAnim;
using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Events;
using CorsairIsles.Islands;
using CorsairIsles.Knife;
using CorsairIsles.NewWorld;
using CorsairIsles.Player;
using CorsairIsles.Rewards;
using CorsairIsles.Services;
using CorsairIsles.Tasks;
using CorsairIsles.Trading;
using CorsairIsles.Tutorial;
using CorsairIsles.Widgets;

namespace CorsairIsles.Shop;

/// <summary>Save record of the diamond voucher.</summary>
public sealed class PackDiamondVoucherVo
{
    public string id = "";
    /// <summary>
    /// Unix seconds, set to now plus the row's overSec when given and again when presented;
    /// DiscardVoucher zeroes it but leaves id, so the row gives no second voucher before endTime
    /// passes.
    /// </summary>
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
