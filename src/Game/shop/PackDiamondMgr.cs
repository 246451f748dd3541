using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Engine.Timing;

namespace CorsairIsles.Shop;

/// <summary>
/// The diamond voucher: a row that fits the date and stage gives the player a voucher running a fixed number
/// of seconds; once claimed, the diamond tab sells every diamond product with its raised amount until it lapses.
/// A row gives one voucher: the record keeps its id until both the voucher and the row's window have ended.
/// </summary>
public class PackDiamondMgr : ModelBase
{
    public static class Event
    {
        public const string CountDonw = "CountDonw";
        public const string ClaimVoucher = "ClaimVoucher";
        public const string OpenNewPack = "OpenNewPack";
    }

    /// <summary>Below this stage the diamond tab shows the coming-soon prompt.</summary>
    public const int UnlockStage = 4;

    /// <summary>The run's shop hooks; the voucher dialog opens through them.</summary>
    private readonly ShopRun run;

    public PackDiamondVoucherVo dataVo = new();
    public PackDiamondVoucherCfg? dataCfg;
    public PackDiamondVoucherCfg? comingSoonCfg;

    private readonly GameSession session;

    /// <summary>A manager made on its own (a test, a bench) has hooks of its own, all unset.</summary>
    /// <param name="session">The run this manager belongs to: the player record and the managers it works with.</param>
    public PackDiamondMgr(GameSession session, ShopRun? run = null)
    {
        this.session = session;
        this.run = run ?? new ShopRun();
    }

    public virtual void Init()
    {
        dataVo = session.user.PackDiamondVoucherVo;
        dataCfg = null;
        comingSoonCfg = null;
        InitPack();
    }

    public void InitPack()
    {
        var now = Clock.UnixSeconds;
        if (dataVo.id.Length > 0 && dataVo.voucherEndTime < now && dataVo.endTime < now) dataVo.Clear();
        if (dataVo.id.Length == 0)
        {
            dataCfg = FindVoucherCfg();
            if (dataCfg != null)
            {
                dataVo.id = dataCfg.id;
                dataVo.endTime = dataCfg.endTime;
                dataVo.voucherEndTime = now + dataCfg.overSec;
                return;
            }
            if (comingSoonCfg != null) return;
            var rows = PackDiamondVoucherCfgMgr.Instance.Dict;
            for (var i = 0; i < rows.Count; i++)
            {
                var row = rows.GetAt(i).Value;
                if (row.startTime >= now && (comingSoonCfg == null || row.startTime < comingSoonCfg.startTime)) comingSoonCfg = row;
            }
            return;
        }
        if (dataCfg == null || dataCfg.id != dataVo.id) dataCfg = PackDiamondVoucherCfgMgr.Instance.GetDataByid(dataVo.id);
    }

    public PackDiamondVoucherCfg? FindVoucherCfg()
    {
        var now = Clock.UnixSeconds;
        var stage = session.user.Stage;
        // By position: the scan runs every second while no voucher is held, and allocates nothing.
        var rows = PackDiamondVoucherCfgMgr.Instance.Dict;
        for (var i = 0; i < rows.Count; i++)
        {
            var row = rows.GetAt(i).Value;
            if (row.startTime <= now && now < row.endTime && row.startStage <= stage && stage < row.endStage) return row;
        }
        return null;
    }

    public virtual void TickPerSecond()
    {
        Emit(Event.CountDonw, null!);
        if (comingSoonCfg != null && comingSoonCfg.startTime < Clock.UnixSeconds)
        {
            comingSoonCfg = null;
            InitPack();
            Emit(Event.OpenNewPack, null!);
        }
    }

    public bool IsCanShowVoucherEntry()
    {
        InitPack();
        return (dataVo.id.Length > 0 && dataVo.isCanShowTips) || HasVoucher();
    }

    /// <summary>A voucher runs.</summary>
    public virtual bool HasVoucher() => dataVo.id.Length > 0 && Clock.UnixSeconds < dataVo.voucherEndTime;

    /// <summary>The diamond factor of the running voucher: 1 without one.</summary>
    public virtual float GetRewardDouble() => HasVoucher() && dataCfg != null ? dataCfg.diamondOffer : 1f;

    /// <summary>The bonus in percent of the running voucher (truncated in single precision: 1.3 gives 29); 1 without one.</summary>
    public virtual int GetVoucherValue() => HasVoucher() && dataCfg != null ? VoucherValueOf(dataCfg.diamondOffer) : 1;

    public static int VoucherValueOf(float diamondOffer)
    {
        var bonus = (diamondOffer - 1f) * 100f;
        return (int)bonus;
    }

    public long GetCountDown() => dataVo.id.Length == 0 ? 0 : dataVo.voucherEndTime - Clock.UnixSeconds;

    public bool IsClaimVouchered() => dataVo.isClaimVouchered;

    /// <summary>The voucher is presented: it restarts for its full length from now.</summary>
    public void ChangeShowTips()
    {
        dataVo.isCanShowTips = false;
        if (dataCfg != null) dataVo.voucherEndTime = Clock.UnixSeconds + dataCfg.overSec;
    }

    /// <summary>Offers the voucher dialog when the diamond tab opens on an unpresented voucher.</summary>
    public virtual void CheckShowVoucherDialog()
    {
        InitPack();
        if (dataVo.id.Length == 0 || !dataVo.isCanShowTips) return;
        ChangeShowTips();
        if (dataCfg == null) return;
        run.Screens.ShowVoucherDialog();
    }

    public void ClaimVoucher()
    {
        if (dataVo.isClaimVouchered) return;
        dataVo.isClaimVouchered = true;
        Emit(Event.ClaimVoucher, null!);
    }

    public void DiscardVoucher()
    {
        dataVo.voucherEndTime = 0;
        dataVo.isCanShowTips = false;
    }
}
