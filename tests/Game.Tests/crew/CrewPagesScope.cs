/*
 * Gives crew page tests a working page framework on top of the small crew tables. The constructor
 * starts the page scope, registers the page templates and hooks the loader, so a page asked for by
 * name is loaded on its first show; then it resets toasts, random seed and VIP state so that runs
 * repeat. Tests show pages, step time with Frames, and read results through the static helpers.
 * Dispose takes the pages down before the crew world under them.
 */
using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Engine.Timing;
using CorsairIsles.Islands;
using CorsairIsles.Rewards;
using CorsairIsles.Shop;
using CorsairIsles.Tests.Core;
using CorsairIsles.Widgets;

namespace CorsairIsles.Tests.Crew;

/// <summary>
/// The crew world of <see cref="CrewScope"/> with the page framework: the equipment, bag, shard and exchange
/// pages registered and loaded by name on first show, the shared question box made, toasts cleared, a fixed
/// wall clock and random seed.
/// </summary>
public abstract class CrewPagesScope : CrewScope
{
    /// <summary>
    /// Name is what the loader callback compares with the requested page name, so it has to be the
    /// class name. A page missing from this table is not loaded on demand and has to be preloaded
    /// like the card reveal.
    /// </summary>
    private static readonly (string Name, string Path, Action Register)[] PageRows =
    [
        (nameof(EquipInfoDialog), EquipInfoDialog.AssetPath, EquipInfoDialog.RegisterTemplate),
        (nameof(EquipSelectDialog), EquipSelectDialog.AssetPath, EquipSelectDialog.RegisterTemplate),
        (nameof(BagDialog), BagDialog.AssetPath, BagDialog.RegisterTemplate),
        (nameof(BagItemInfoDialog), BagItemInfoDialog.AssetPath, BagItemInfoDialog.RegisterTemplate),
        (nameof(ShardBoxDialog), ShardBoxDialog.AssetPath, ShardBoxDialog.RegisterTemplate),
        (nameof(ShardCardSelectDialog), ShardCardSelectDialog.AssetPath, ShardCardSelectDialog.RegisterTemplate),
        (nameof(SaltCardShardDialog), SaltCardShardDialog.AssetPath, SaltCardShardDialog.RegisterTemplate),
        (nameof(SaltEquipDialog), SaltEquipDialog.AssetPath, SaltEquipDialog.RegisterTemplate),
        (nameof(EquipAutoSelectDialog), EquipAutoSelectDialog.AssetPath, EquipAutoSelectDialog.RegisterTemplate),
        (nameof(ExchangeDialog), ExchangeDialog.AssetPath, ExchangeDialog.RegisterTemplate),
        (nameof(ExchangeConfirmDialog), ExchangeConfirmDialog.AssetPath, ExchangeConfirmDialog.RegisterTemplate),
        (nameof(ExchangeSuccessDialog), ExchangeSuccessDialog.AssetPath, ExchangeSuccessDialog.RegisterTemplate),
        (nameof(CardPropertyInfoDialog), CardPropertyInfoDialog.AssetPath, CardPropertyInfoDialog.RegisterTemplate),
    ];

    private readonly PageScope pages;

    protected CrewPagesScope()
    {
        // Made here and not in a field initialiser, which would run before the CrewScope
        // constructor has set up its world.
        pages = new PageScope();
        foreach (var (_, _, register) in PageRows) register();
        // Called with the name of a page that is not loaded yet. A name outside the table matches
        // no row and loads nothing.
        AppServices.Current.OnLoadPage = name =>
        {
            foreach (var (n, path, _) in PageRows)
            {
                if (n == name) ResMgr.PreLoadPage(path, false);
            }
        };
        // The card reveal is not in the table, so it is loaded up front.
        RecruitShowAnimationPage.RegisterTemplate();
        ResMgr.PreLoadPage(RecruitShowAnimationPage.AssetPath, false);
        // Answer closes this shared box, so it must exist before a test raises a question.
        ConfirmDialog.Create();
        TipMgr.Reset();
        // A fixed seed makes random draws repeat from run to run.
        Tools.SetRandomSeed(7);
        // Both VIP kinds start from fresh records, so no state from an earlier test reaches the
        // pages.
        Game.vipMgr.vip.Init(new VipVo());
        Game.vipMgr.sVip.Init(new VipVo());
        PropRow((int)PropType.EquipExp, PropGroupType.Resource);
        PropRow((int)PropType.Equip, PropGroupType.Equip);
    }

    protected static long Now => Clock.UnixSeconds;

    /// <summary>
    /// Texts of the toasts the tip manager holds, which was emptied in the constructor.
    /// </summary>
    protected static List<string> Toasts => TipMgr.Toasts.Select(t => t.Text).ToList();

    protected static double Exp => Bag.GetSinglePropByType((int)PropType.EquipExp).Count;

    /// <summary>
    /// Null both for a page that was never made and for one that exists but is not active, so a
    /// closed page reads as absent.
    /// </summary>
    protected static T? Page<T>() where T : UIPage => UIPage.GetPage<T>() is { } p && p.isActive() ? p : null;

    protected static void Answer(bool yes) => ConfirmDialog.dialog!.ClosePage(yes);

    /// <summary>
    /// Time moves by count × dt: five frames at the default step are half a second, which decides
    /// whether delayed calls and slides have finished.
    /// </summary>
    protected void Frames(int count, float dt = 0.1f) => pages.Frames(count, dt);

    /// <summary>True while the card reveal shows.</summary>
    protected static bool Revealing => Page<RecruitShowAnimationPage>() != null;

    /// <summary>A prop row with a quality, a use kind and its amount.</summary>
    protected static void Prop(PropType id, PropGroupType group, int quality, int useParam = 0, int useType = 0) =>
        PropCfgMgr.Instance.mDict[(int)id] = new PropCfg
        {
            ID = (int)id, quality = quality, type = (int)group, useParam = useParam, useType = useType, name = "prop_" + (int)id, desc = "", icon = "", itemId = "",
        };

    protected static void NewWorld(bool on) => Game.islandMgr.stageType = on ? StageType.NewWorld : StageType.Normal;

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            // Delayed calls go first, so that none fires into a page already taken down. The pages
            // follow, while the crew data they read is still there; the base call then clears it.
            DelayCall.KillAll();
            TipMgr.Reset();
            pages.Dispose();
        }
        base.Dispose(disposing);
    }
}
