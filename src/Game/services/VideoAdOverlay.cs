/*
 * Draws the video that a DesktopVideoService runs and feeds that service its time. Show creates
 * the overlay, hands it the service and calls Build, which makes the picture, the bar and both
 * buttons. From then on Update ticks the service, and Sync copies its state onto the nodes. The
 * buttons and the picture only call the service; the overlay removes itself once the service no
 * longer reports playing. Current holds the latest overlay until that one is destroyed.
 */
using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine.Drawing;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.Timing;
using CorsairIsles.Engine.UI;
using CorsairIsles.Widgets;

namespace CorsairIsles.Services;

/// <summary>
/// The stand-in video on the toast layer, over every page: a dark screen with a ship sailing across while the
/// video runs, the seconds left, a progress bar and Skip; at the end "Reward earned!" and Close. It runs on
/// unscaled time and takes every tap, as a real video does; a tap on the picture counts as a click on the ad.
/// </summary>
public sealed class VideoAdOverlay : Component
{
    public const string TitleKey = "video_title";
    public const string SecondsLeftKey = "video_seconds_left";
    public const string SkipKey = "video_skip";
    public const string CloseKey = "video_close";
    public const string RewardEarnedKey = "video_reward_earned";

    private static readonly Vector2 ScreenSize = new(960, 620);
    private static readonly Vector2 BarSize = new(760, 28);

    private DesktopVideoService service = null!;
    private Text countdown = null!;
    private Node ship = null!;
    private Node barFill = null!;
    private Button skip = null!;
    private Button close = null!;
    /// <summary>
    /// The whole seconds last written to the countdown; -1 makes the first Sync write the text
    /// instead of returning early.
    /// </summary>
    private int shownSeconds = -1;

    public static VideoAdOverlay? Current { get; private set; }

    public DesktopVideoService Service => service;

    /// <summary>Puts the overlay for a video on the toast layer (when there is a UI to draw it on).</summary>
    public static void Show(DesktopVideoService video)
    {
        // Without a UI no overlay is made, so nothing here ticks the video.
        if (!UIRoot.HasInstance) return;
        if (Current is { IsDestroyed: false } old) Destroy(old.Node);
        var node = UiBuilder.Fill(UIRoot.Instance.toastRoot.Node, "VideoAdOverlay");
        var view = node.AddComponent<VideoAdOverlay>();
        // Must come before Build, which binds the service's Click and reads its times through
        // Sync.
        view.service = video;
        view.Build();
        Current = view;
    }

    public void OnSkipClicked() => service.Skip();

    public void OnCloseClicked() => service.Close();

    /// <summary>
    /// Time advances first, so the playing check sees this frame's tick as well as any Skip or
    /// Close since the last one. After Destroy it returns without touching the nodes again.
    /// </summary>
    protected override void Update()
    {
        service.Tick(Time.UnscaledDeltaTime);
        if (!service.IsPlaying)
        {
            Destroy(Node);
            return;
        }
        Sync();
    }

    protected override void OnDestroy()
    {
        // A replaced overlay must not clear the reference to its successor, so only the current
        // one resets it.
        if (Current == this) Current = null;
    }

    private void Sync()
    {
        // Share of the video already run: at one half the fill is 380 of 760 wide and the ship is
        // at x = 0, midway between -360 and 360.
        var progress = service.Elapsed / DesktopVideoService.VideoSeconds;
        barFill.Transform.SizeDelta = new Vector2(BarSize.X * progress, BarSize.Y);
        ship.Transform.AnchoredPosition = new Vector2(-360 + 720 * progress, -40 + 10 * MathF.Sin(service.Elapsed * 3));
        // Rounded up, so 4.2 seconds left reads as 5 and 0 appears only when no time remains.
        var seconds = (int)MathF.Ceiling(service.SecondsLeft);
        // The bar and ship move on each call, but the text and buttons change only when the whole
        // second does. The swap from Skip to Close therefore depends on that number changing.
        if (seconds == shownSeconds) return;
        shownSeconds = seconds;
        countdown.Value = service.IsFinished ? Localization.Get(RewardEarnedKey) : Localization.Format(SecondsLeftKey, seconds);
        if (skip.Node.ActiveSelf == service.IsFinished) skip.Node.SetActive(!service.IsFinished);
        if (close.Node.ActiveSelf != service.IsFinished) close.Node.SetActive(service.IsFinished);
    }

    private void Build()
    {
        var shade = UiBuilder.Fill(Node, "Shade").AddComponent<Image>();
        shade.Color = new Color(4, 10, 18, 235);

        var screen = UiBuilder.ShadowedPanel(Node, "Screen", ScreenSize, new Vector2(0, 120), UiTheme.SeaDeep, UiTheme.WoodDark);
        var tap = screen.AddComponent<Button>();
        tap.TargetGraphic = UiBuilder.FaceOf(screen);
        // The click area is the 960 by 620 screen panel; the shade around it has no click handler.
        tap.OnClick.AddListener(service.Click);
        var title = UiBuilder.Rect(screen, "Title", new Vector2(ScreenSize.X - 80, 80), new Vector2(0, ScreenSize.Y * 0.5f - 70));
        UiBuilder.Localize(UiBuilder.Label(title, "", UiTheme.TitleSize, Color.White, TextAnchor.MiddleCenter, UiTheme.LabelOutline), TitleKey);

        var sea = UiBuilder.Rect(screen, "Sea", new Vector2(ScreenSize.X - 60, 150), new Vector2(0, -120)).AddComponent<Image>();
        sea.Shape = ImageShape.RoundedRectangle;
        sea.CornerRadius = 18;
        sea.Color = UiTheme.SeaMid;
        sea.RaycastTarget = false;
        ship = UiBuilder.Rect(screen, "Ship", new Vector2(160, 140), new Vector2(-360, -40));
        Piece(ship, new Vector2(150, 40), new Vector2(0, -40), UiTheme.WoodMid);
        Piece(ship, new Vector2(10, 110), new Vector2(0, 20), UiTheme.WoodDark);
        Piece(ship, new Vector2(70, 70), new Vector2(30, 30), UiTheme.Parchment);

        var countdownNode = UiBuilder.Rect(screen, "Countdown", new Vector2(ScreenSize.X - 80, 70), new Vector2(0, 90));
        countdown = UiBuilder.Label(countdownNode, "", UiTheme.BodySize + 8, UiTheme.Gold, TextAnchor.MiddleCenter, UiTheme.LabelOutline);

        var bar = UiBuilder.Rect(Node, "Bar", BarSize, new Vector2(0, -250));
        UiBuilder.Panel(bar, UiTheme.WoodDark, UiTheme.WoodDark, BarSize.Y * 0.5f, 0).RaycastTarget = false;
        barFill = new Node("Fill", bar);
        // Anchor and pivot sit at the bar's left middle, so a wider SizeDelta extends the fill
        // rightwards only.
        barFill.Transform.SetAnchors(new Vector2(0, 0.5f), new Vector2(0, 0.5f));
        barFill.Transform.Pivot = new Vector2(0, 0.5f);
        barFill.Transform.SizeDelta = new Vector2(0, BarSize.Y);
        UiBuilder.Panel(barFill, UiTheme.Gold, UiTheme.GoldEdge, BarSize.Y * 0.5f, 3).RaycastTarget = false;

        var buttonSize = new Vector2(300, UiTheme.ButtonHeight);
        skip = UiBuilder.LocalizedButton(Node, "SkipBtn", SkipKey, ButtonStyle.Secondary, buttonSize, new Vector2(0, -400));
        skip.OnClick.AddListener(OnSkipClicked);
        // Shares Skip's size and position; Sync shows one or the other.
        close = UiBuilder.LocalizedButton(Node, "CloseBtn", CloseKey, ButtonStyle.Primary, buttonSize, new Vector2(0, -400));
        close.OnClick.AddListener(OnCloseClicked);
        close.Node.SetActive(false);
        // Sets the text and positions at once, before the first Update.
        Sync();
    }

    private static void Piece(Node parent, Vector2 size, Vector2 at, Color color)
    {
        var image = UiBuilder.Rect(parent, "Piece", size, at).AddComponent<Image>();
        image.Shape = ImageShape.RoundedRectangle;
        image.CornerRadius = 8;
        image.Color = color;
        image.RaycastTarget = false;
    }
}
