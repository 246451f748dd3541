/*
 * Sells a single draw for rum. InitBtns puts the price into leftInfo, and OnRumClicked checks that
 * same pass against the balance and gives it to DoRecruit, so label, check and draw share one
 * figure. Until InitBtns has run with a recruit, a click does nothing.
 */
using System.Globalization;
using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine.Diagnostics;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Widgets;

namespace CorsairIsles.Crew;

/// <summary>The rum banner's dialog: one draw at the current rum price, fixed when the dialog opens.</summary>
public sealed class RecruitRumDialog : RecruitBaseDialog
{
    public const string AssetPath = "UI/Recruit/RecruitRumDialog";

    public DrawButton? rumBuy;

    public static void RegisterTemplate() => Prefabs.Register(AssetPath, Build);

    public override void InitBtns()
    {
        if (recruit == null) return;
        var row = cfg = recruit.GetDataCfg();
        // Depends on the rum draws already made: after two, 2,000,000 × 1.5² = 4,500,000.
        var price = recruit.Mgr.CalcRumRecruitExpendCount();
        leftInfo = new RecruitInfo(row.propId, price, 1, row.cardBagId1);
        if (rumBuy == null) return;
        RecruitUi.SetPropIcon(rumBuy.Icon, row.propId);
        rumBuy.Open.Value = Localization.Format("btn_openxX", 1.ToString(CultureInfo.InvariantCulture));
        rumBuy.Count.Value = Tools.ToDisplayUnit(price);
        UiBuilder.SetInteractable(rumBuy.Button, Game.user.IsRumEnough(price));
    }

    public void OnRumClicked()
    {
        if (recruit == null || leftInfo == null) return;
        // The balance may have changed since the button was set, so it is checked again; too
        // little rum leaves the dialog open.
        if (!Game.user.IsRumEnough(leftInfo.expendCount))
        {
            Log.Info("朗姆酒不足！");
            return;
        }
        // Held in locals so the draw, made after closing, does not rely on the closed page's
        // fields.
        var banner = recruit;
        var info = leftInfo;
        ClosePage<RecruitRumDialog>();
        banner.DoRecruit(info, 1);
    }

    public void OnCloseClicked() => ClosePage<RecruitRumDialog>();

    private static Node Build()
    {
        var page = UiBuilder.Page<RecruitRumDialog>(UIType.PopUp);
        var body = BuildLayout(page, page.OnCloseClicked, withTokens: false);
        var banner = body.FindChild("Banner")!;
        var colors = RecruitUi.BannerColors(RecruitType.Rum);
        // With a single banner type, tinting the banner's own face replaces switchable backdrops.
        UiBuilder.FaceOf(banner)!.Color = colors.Body;
        page.rumBuy = RecruitUi.MakeDrawButton(body, "RumBuy", new Vector2(0, ButtonsY), ButtonStyle.Primary, page.OnRumClicked, 420);
        return page.Node;
    }
}
