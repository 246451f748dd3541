/*
 * Shows the time-limited recruit banner together with the time it has left. Build makes the page
 * once from the shared base layout and adds the end-time panel to its banner. InitContent fills in
 * the texts, draws the countdown and subscribes to the banner's countdown event. From then on each
 * event runs EventRefreshCountDown, which rewrites the time and closes the page once the time is
 * below zero.
 */
using System.Globalization;
using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;
using CorsairIsles.Widgets;

namespace CorsairIsles.Crew;

/// <summary>The time-limited banner's dialog: the base dialog with its end-time countdown; it closes itself when the window ends.</summary>
public sealed class RecruitStipulateDialog : RecruitBaseDialog
{
    public const string AssetPath = "UI/Recruit/RecruitStipulateDialog";

    public Text? textEndTime;

    /// <summary>
    /// Made once in the constructor, so every InitContent passes the same delegate instance to the
    /// subscription.
    /// </summary>
    private readonly EventCallback onRefresh;

    public RecruitStipulateDialog() => onRefresh = EventRefreshCountDown;

    public static void RegisterTemplate() => Prefabs.Register(AssetPath, Build);

    public override void InitContent()
    {
        if (recruit == null) return;
        if (textDesc != null) textDesc.Value = Localization.Get("RecruitStipulateDialog_desc");
        if (textDesc1 != null)
            textDesc1.Value = Localization.Format("RecruitTip", DrawsToPity(recruit).ToString(CultureInfo.InvariantCulture), "S");
        // Called by hand so that the time is filled in at once and does not wait for the first
        // countdown event.
        EventRefreshCountDown(recruit, null);
        subscriptions.On(recruit, Recruit.Event.RefreshCountDown, onRefresh);
    }

    public void EventRefreshCountDown(ModelBase? sender, IEventParam? param)
    {
        if (recruit == null) return;
        var left = recruit.GetRefreshCountDown();
        if (textEndTime != null) textEndTime.Value = Localization.Format("end_time", Tools.FormatTimeDayMinuteSecDesc(Math.Max(0, left)));
        // Zero still counts as open: at 0 the label shows no time left and the page stays, and at
        // -1 it closes. The text above is clamped, so a negative time is never formatted.
        if (left >= 0) return;
        // The window is over: the banner is gone, and so is any diamond confirmation for it.
        ClosePage<RecruitStipulateDialog>();
        ClosePage<PromptDialog>();
    }

    public void OnCloseClicked() => ClosePage<RecruitStipulateDialog>();

    private static Node Build()
    {
        var page = UiBuilder.Page<RecruitStipulateDialog>(UIType.PopUp);
        var body = BuildLayout(page, page.OnCloseClicked, withTokens: true);
        var banner = body.FindChild("Banner")!;
        UiBuilder.FaceOf(banner)!.Color = RecruitUi.BannerColors(RecruitType.Stipulate).Body;
        var end = UiBuilder.ShadowedPanel(banner, "EndTime", new Vector2(420, 64), new Vector2(0, -170), UiTheme.Danger, UiTheme.DangerEdge, 32);
        page.textEndTime = RecruitUi.Label(end, "Text", new Vector2(400, 56), Vector2.Zero, UiTheme.SmallSize, Color.White);
        return page.Node;
    }
}
