using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine.Diagnostics;
using CorsairIsles.Engine.Drawing;
using CorsairIsles.Engine.Layout;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.Tweening;
using CorsairIsles.Engine.UI;

namespace CorsairIsles.Widgets;

/// <summary>
/// The full-screen cover of scene switches: fades in over 0.8 s, runs the switch while the screen is
/// covered, waits 0.5 s and fades out over 0.5 s, then runs the after-callback (1.8 s in all). Active
/// only while a transition runs; a second transition started meanwhile runs its own fades on the same cover.
/// </summary>
public sealed class TransitionEffectMgr : Component
{
    public const string AssetPath = "UI/Common/TransitionEffect";
    public const float FadeInSeconds = 0.8f;
    public const float HoldSeconds = 0.5f;
    public const float FadeOutSeconds = 0.5f;

    /// <summary>The group alpha of the cover layer.</summary>
    public CanvasGroup? enterEffect;

    private int running;

    public static TransitionEffectMgr? Instance { get; private set; }

    /// <summary>True while at least one transition runs.</summary>
    public bool IsRunning => running > 0;

    /// <summary>Makes the cover from its template above every layer of the UI root, once.</summary>
    public static TransitionEffectMgr? Create()
    {
        if (Instance is { IsDestroyed: false }) return Instance;
        if (!Prefabs.IsRegistered(AssetPath)) RegisterTemplate();
        var mgr = ResMgr.LoadTemplate(AssetPath)?.Instantiate<TransitionEffectMgr>(UIRoot.Instance.root.Node);
        mgr?.Node.SetAsLastSibling();
        return mgr;
    }

    public static void RegisterTemplate() => Prefabs.Register(AssetPath, Build);

    /// <summary>Covers the screen, runs <paramref name="callBack"/>, uncovers it, runs <paramref name="hideCallBack"/>.</summary>
    public void ShowEnterEffect(Action? callBack, Action? hideCallBack)
    {
        if (enterEffect == null)
        {
            callBack?.Invoke();
            hideCallBack?.Invoke();
            return;
        }
        var cover = enterEffect;
        Node.SetActive(true);
        running++;
        // One timeline, so the steps fall at 0.8 s and 1.8 s whatever the frame times.
        Tween.Sequence()
            .Append(cover.TweenFade(1, FadeInSeconds))
            .AppendCallback(() => Run(callBack, "the covered step"))
            .AppendInterval(HoldSeconds)
            .Append(cover.TweenFade(0, FadeOutSeconds))
            .AppendCallback(() =>
            {
                Run(hideCallBack, "the step after the transition");
                // An overlapping transition keeps the cover up until it ends too.
                running--;
                if (running == 0 && !IsDestroyed) Node.SetActive(false);
            });
    }

    protected override void Awake()
    {
        Instance = this;
        if (enterEffect != null) enterEffect.Alpha = 0;
        Node.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (enterEffect != null) enterEffect.KillTweens();
        if (Instance == this) Instance = null;
    }

    private static void Run(Action? step, string what)
    {
        if (step == null) return;
        try
        {
            step();
        }
        catch (Exception e)
        {
            Log.Exception(e, "Transition: " + what);
        }
    }

    private static Node Build()
    {
        var node = new Node("TransitionEffect");
        node.Transform.Stretch();
        var mgr = node.AddComponent<TransitionEffectMgr>();

        var cover = UiBuilder.Fill(node, "EnterEffect");
        mgr.enterEffect = cover.AddComponent<CanvasGroup>();
        // The cover takes every tap while it shows.
        cover.AddComponent<Image>().Color = UiTheme.SeaDeep;
        for (var i = 0; i < 3; i++)
        {
            var wave = UiBuilder.Rect(cover, "Wave", new Vector2(760 - i * 160, 18), new Vector2(0, -260 - i * 70));
            var image = UiBuilder.Panel(wave, UiTheme.SeaMid, UiTheme.SeaMid, 9, 0);
            image.RaycastTarget = false;
        }
        var ring = UiBuilder.Rect(cover, "Compass", new Vector2(280, 280)).AddComponent<Image>();
        ring.Shape = ImageShape.Circle;
        ring.Color = Color.Clear;
        ring.EdgeWidth = 14;
        ring.EdgeColor = UiTheme.Gold;
        ring.RaycastTarget = false;
        var needle = UiBuilder.Rect(ring.Node, "Needle", new Vector2(26, 200));
        needle.Transform.LocalRotation = -30;
        var needleImage = needle.AddComponent<Image>();
        needleImage.Color = UiTheme.Foam;
        needleImage.RaycastTarget = false;
        return node;
    }
}
