/*
 * Runs the free banner's dialog by switching between three states: no draws left, waiting for the
 * next one, and a draw due. RefreshStatus picks the state from the banner's remaining count and
 * countdown, and the banner's ResetTime and RefreshCountDown events, subscribed in InitBtns, keep
 * it current while the dialog is open. Both draw buttons end in DrawFree, which checks the banner
 * again, closes the dialog and then draws.
 */
using System.Globalization;
using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine.Drawing;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;
using CorsairIsles.Services;
using CorsairIsles.Widgets;

namespace CorsairIsles.Crew;

/// <summary>
/// The free banner's dialog: the free draw when it is due, a video that makes it due at once while waiting,
/// and for a VIP all of the day's free draws at once.
/// </summary>
public sealed class RecruitFreeDialog : RecruitBaseDialog
{
    public const string AssetPath = "UI/Recruit/RecruitFreeDialog";

    public Node? objFree;
    public Node? objVideo;
    public Node? btnAll;
    public Text? textCountDown;
    public Node? objCountDown;
    public Text? textOpenCount;
    public Vector2 objFreeInitPosition;

    /// <summary>
    /// Kept in fields so that each InitBtns subscribes the same delegate instances.
    /// </summary>
    private readonly EventCallback onResetTime;
    private readonly EventCallback onRefresh;

    public RecruitFreeDialog()
    {
        onResetTime = EventFreeResetTime;
        onRefresh = EventRefreshCountDown;
    }

    public static void RegisterTemplate() => Prefabs.Register(AssetPath, Build);

    public override void OnCreate()
    {
        // The place of the free button beside the VIP button, recorded before RefreshStatus
        // centres it for other players.
        if (objFree != null) objFreeInitPosition = objFree.Transform.LocalPosition;
    }

    public override void InitContent()
    {
        if (textDesc != null) textDesc.Value = Localization.Get("RecruitFreeDialog_desc");
        if (textDesc1 != null) textDesc1.Value = "";
    }

    public override void InitBtns()
    {
        if (recruit == null) return;
        RefreshStatus();
        subscriptions.On(recruit, Recruit.Event.ResetTime, onResetTime);
        subscriptions.On(recruit, Recruit.Event.RefreshCountDown, onRefresh);
    }

    public void RefreshStatus()
    {
        if (recruit == null) return;
        // All three go off first, so each branch below only has to turn on what its state needs;
        // with no draws left they stay off.
        objVideo?.SetActive(false);
        objFree?.SetActive(false);
        btnAll?.SetActive(false);
        var countDown = recruit.GetFreeCountDown();
        var group = objCountDown;
        if (recruit.GetFreeNum() <= 0)
        {
            group?.SetActive(false);
        }
        else
        {
            // A countdown of 0 already counts as due here, so the free button replaces the video.
            var video = countDown > 0;
            objVideo?.SetActive(video);
            objFree?.SetActive(!video);
            group?.SetActive(video);
            if (!video && objFree != null)
            {
                if (Game.user.IsVip())
                {
                    objFree.Transform.LocalPosition = objFreeInitPosition;
                    btnAll?.SetActive(true);
                    if (textOpenCount != null) textOpenCount.Value = Localization.Format("btn_openxX", recruit.GetFreeNum().ToString(CultureInfo.InvariantCulture));
                }
                else
                {
                    // Without the VIP button the free button stands alone, so it is centred at its
                    // own height.
                    objFree.Transform.LocalPosition = new Vector2(0, objFreeInitPosition.Y);
                }
            }
        }
        EventRefreshCountDown(recruit, null);
    }

    public void EventRefreshCountDown(ModelBase? sender, IEventParam? param)
    {
        if (recruit == null) return;
        var seconds = recruit.GetFreeCountDown();
        // Moves a waiting dialog to the due state once the time has run below 0. RefreshStatus
        // calls back into this method, but by then it has hidden the video button, so the
        // condition fails and the recursion stops after one round. That is also why it runs before
        // SetLastRecruitTime, whose event handlers may lead here again.
        if (seconds < 0 && objVideo is { ActiveSelf: true })
        {
            RefreshStatus();
            recruit.SetLastRecruitTime(0);
        }
        if (textCountDown != null) textCountDown.Value = Tools.FormatTime(Math.Max(0, seconds), false);
    }

    public void EventFreeResetTime(ModelBase? sender, IEventParam? param) => RefreshStatus();

    public void OnFreeClicked() => DrawFree(1);

    /// <summary>The VIP button: every free draw left today at once.</summary>
    public void OnAllClicked() => DrawFree(recruit?.GetFreeNum() ?? 0);

    private void DrawFree(int draws)
    {
        // Held in a local because the dialog is closed before the draw and its own field should
        // not matter after that.
        var banner = recruit;
        // Checked at the tap, since the buttons show the state of the last refresh.
        if (banner == null || !banner.IsCanFreeRecruit()) return;
        ClosePage<RecruitFreeDialog>();
        banner.DoFreeRecruit(draws);
    }

    public void OnVideoClicked()
    {
        var banner = recruit;
        // The callback runs later and holds the banner seen at the tap, even if the dialog has
        // since been closed or given another. Nothing is redrawn here; the buttons follow from the
        // banner's events.
        Tools.ShowVideoAd("recruitFree", () => banner?.SetLastRecruitTime(0));
    }

    public void OnCloseClicked() => ClosePage<RecruitFreeDialog>();

    private static Node Build()
    {
        var page = UiBuilder.Page<RecruitFreeDialog>(UIType.PopUp);
        var body = BuildLayout(page, page.OnCloseClicked, withTokens: false);
        UiBuilder.FaceOf(body.FindChild("Banner")!)!.Color = RecruitUi.BannerColors(RecruitType.Free).Body;

        var free = UiBuilder.LocalizedButton(body, "FreeBtn", "RecruitFree_free", ButtonStyle.Primary, new Vector2(360, 130), new Vector2(-210, ButtonsY));
        free.OnClick.AddListener(page.OnFreeClicked);
        page.objFree = free.Node;

        // Built without a text key because its caption carries the number of draws, which
        // RefreshStatus fills in.
        var all = UiBuilder.Button(body, "AllBtn", "", ButtonStyle.Secondary, new Vector2(360, 130), new Vector2(210, ButtonsY));
        all.OnClick.AddListener(page.OnAllClicked);
        page.textOpenCount = UiBuilder.LabelOf(all);
        page.btnAll = all.Node;

        // Spans x = -200 to 200 and so lies over both draw buttons; this works because
        // RefreshStatus never shows it together with them.
        var video = UiBuilder.LocalizedButton(body, "VideoBtn", "RecruitFree_video", ButtonStyle.Secondary, new Vector2(400, 130), new Vector2(0, ButtonsY));
        video.OnClick.AddListener(page.OnVideoClicked);
        var play = UiBuilder.Rect(video.Node, "Play", new Vector2(50, 50), new Vector2(-150, 0));
        var disc = play.AddComponent<Image>();
        disc.Shape = ImageShape.Circle;
        disc.Color = UiTheme.Danger;
        // Decoration only; it must not catch taps meant for the button below it.
        disc.RaycastTarget = false;
        page.objVideo = video.Node;

        var group = UiBuilder.ShadowedPanel(body, "CountDown", new Vector2(360, 70), new Vector2(0, ButtonsY + 130), UiTheme.WoodMid, UiTheme.WoodDark, 35);
        IslandUi.ClockIcon(group, "Clock", new Vector2(-130, 0), 50);
        var label = UiBuilder.Rect(group, "Time", new Vector2(240, 60), new Vector2(30, 0));
        page.textCountDown = UiBuilder.Label(label, "", UiTheme.BodySize, Color.White, TextAnchor.MiddleCenter, UiTheme.LabelOutline);
        page.objCountDown = group;
        return page.Node;
    }
}
