using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine.Layout;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.Tweening;
using CorsairIsles.Engine.UI;
using CorsairIsles.Islands;
using CorsairIsles.Widgets;

namespace CorsairIsles.Tutorial;

/// <summary>
/// The highlight that points the player at a control: the arrow dropping onto a target, a flowing light on the
/// target's image, or the target's breathing light. The component's object is the arrow; its first child is
/// the arrow graphic, whose y scale says whether it falls from above or rises from below. Targets are chosen
/// by key (a tutorial event name, or a key a task's go button gives), the first active one in list order.
/// </summary>
public sealed class GuideArrow : Component
{
    public const float DropDelay = 0.2f;
    public const float DropSeconds = 0.2f;
    public const float DropHeight = 600f;
    public const float DropScale = 10f;

    public List<GuideArrowInfo> guidePosInfo = [];
    public Vector2 defaultOffsetPos;
    public string guideType = "";
    public Image? flowLightImage;
    public Node? breathLightGo;
    public DelayCall? delayTween;

    /// <summary>The object the target paths start from (the page or cell that owns the arrow); the parent by default.</summary>
    public Node? owner;

    private Tween moveTween;
    private Tween scaleTween;

    /// <summary>The arrow graphic (the first child); null before it is built.</summary>
    public Node? Graphic => Node.ChildCount > 0 ? Node.GetChild(0) : null;

    public static void HideCurGuideArrow() => GuideMgr.Instance.curGuideArrow?.HideGuide();

    /// <summary>The arrow the content placed on a page or cell (the first under its object); null when it has none.</summary>
    public static GuideArrow? Of(Node owner) => owner.GetComponentInChildren<GuideArrow>(includeInactive: true);

    /// <summary>The bob of a page arrow's graphic, away from its target and back.</summary>
    public const float BobDistance = 24f;

    // The graphic's scale as built; a target that names its way turns the graphic at this scale.
    private Vector2 graphicScale = Vector2.One;
    private Vector2 graphicBob;
    private bool graphicRead;

    protected override void Awake()
    {
        if (Graphic?.GetComponent<Graphic>() is { } image) image.RaycastTarget = false;
        ReadGraphic();
    }

    /// <summary>Notes the graphic as built, once: the arrow may be shown before its object was ever active.</summary>
    private void ReadGraphic()
    {
        if (graphicRead || Graphic is not { } g) return;
        graphicRead = true;
        graphicScale = g.Transform.LocalScale;
        graphicBob = g.GetComponent<BhvMovePingPong>()?.offset ?? Vector2.Zero;
    }

    /// <summary>Turns and sizes the graphic as the target asks (as built when the target names neither).</summary>
    private void Orient(GuideArrowInfo info)
    {
        ReadGraphic();
        if (Graphic is not { } g) return;
        var t = g.Transform;
        var bob = g.GetComponent<BhvMovePingPong>();
        var size = info.scale;
        if (info.pointing is not { } way)
        {
            // The graphic's own way (an arrow shown on another target before may have turned it).
            t.LocalScale = graphicScale * size;
            t.LocalRotation = 0;
            bob?.Restart(graphicBob * size);
            return;
        }
        // The picture points down with its tip on the pivot; it is turned about the tip, never mirrored, so the
        // picture itself turns with it.
        t.LocalScale = new Vector2(MathF.Abs(graphicScale.X), MathF.Abs(graphicScale.Y)) * size;
        t.LocalRotation = way switch
        {
            GuideArrowPointing.Up => 180f,
            GuideArrowPointing.Right => 90f,
            GuideArrowPointing.Left => -90f,
            _ => 0f,
        };
        Vector2 away = way switch
        {
            GuideArrowPointing.Up => new(0, -1),
            GuideArrowPointing.Right => new(-1, 0),
            GuideArrowPointing.Left => new(1, 0),
            _ => new(0, 1),
        };
        bob?.Restart(away * BobDistance * size);
    }

    /// <summary>1 when the arrow falls onto its target from above, -1 when it rises to it from below.</summary>
    private float DropSign()
    {
        if (Graphic is not { } g) return 1;
        var t = g.Transform;
        var up = MathF.Abs(MathF.Abs(t.LocalRotation) - 180f) < 1f ? -1 : 1;
        return up * MathF.Sign(t.LocalScale.Y == 0 ? 1 : t.LocalScale.Y);
    }

    public void ShowGuide(string guideType)
    {
        this.guideType = guideType;
        if (FindActive(guideType) is not { } info) return;
        Orient(info);
        var t = Transform;
        t.Position = info.target!.Position;
        t.LocalPosition += info.offset + defaultOffsetPos;
        Node.SetActive(true);
        Node.SetAsLastSibling();
        GuideMgr.Instance.curGuideArrow = this;
        StartDropIn();
    }

    public void ShowFlowLightEffect(string guideType)
    {
        this.guideType = guideType;
        if (FindActive(guideType) is not { } info) return;
        flowLightImage = info.target!.Node.GetComponent<Image>();
        if (flowLightImage != null) flowLightImage.Effect = Global.flowLightMat as ImageEffect;
    }

    public void ShowBreath(string guideType)
    {
        this.guideType = guideType;
        if (FindActive(guideType) is not { } info) return;
        GuideMgr.Instance.curGuideArrow = this;
        breathLightGo = info.guideLightGo;
        if (breathLightGo != null) breathLightGo.Transform.LocalScale = Vector2.One;
    }

    public void HideGuide()
    {
        guideType = "";
        if (!IsDestroyed) Node.SetActive(false);
        GuideMgr.Instance.curGuideArrow = null;
        if (breathLightGo != null)
        {
            if (!breathLightGo.IsDestroyed) breathLightGo.Transform.LocalScale = Vector2.Zero;
            breathLightGo = null;
        }
        ClearTweens();
        if (flowLightImage != null)
        {
            flowLightImage.Effect = null;
            flowLightImage = null;
        }
    }

    public void ClearTweens()
    {
        if (moveTween.IsActive) moveTween.Kill();
        if (scaleTween.IsActive) scaleTween.Kill();
        if (delayTween is { IsActive: true }) delayTween.Kill();
        delayTween = null;
    }

    /// <summary>Bound to a target's tap: hides the arrow when that target carries the key shown last.</summary>
    public void OnTargetClicked(Transform target)
    {
        if (guideType.Length == 0) return;
        foreach (var info in guidePosInfo)
        {
            Resolve(info);
            if (info.target == target && info.guideKey == guideType)
            {
                HideGuide();
                return;
            }
        }
    }

    public List<GuideArrowInfo> GetGuideArrowInfo(Transform target)
    {
        var list = new List<GuideArrowInfo>();
        foreach (var info in guidePosInfo)
        {
            Resolve(info);
            if (info.target == target) list.Add(info);
        }
        return list;
    }

    public GuideArrowInfo? GetGuideArrowInfo(string guideKey)
    {
        foreach (var info in guidePosInfo)
        {
            if (info.guideKey == guideKey) return info;
        }
        return null;
    }

    public void AddGuideArrowInfo(GuideArrowInfo arrowInfo)
    {
        if (GetGuideArrowInfo(arrowInfo.guideKey) == null) guidePosInfo.Add(arrowInfo);
    }

    public void RemoveGuideArrowInfo(string guideKey)
    {
        if (GetGuideArrowInfo(guideKey) is { } info) guidePosInfo.Remove(info);
    }

    private Node? OwnerNode => owner ?? Node.Parent;

    private readonly HashSet<Transform> boundTaps = [];

    /// <summary>Finds an entry's target and light, and lets a tap on a newly found target hide the arrow.</summary>
    private void Resolve(GuideArrowInfo info)
    {
        info.Resolve(OwnerNode);
        if (info.target is not { } target || !boundTaps.Add(target)) return;
        // A target inside a button (a task item's finished face) is tapped through that button.
        if (target.Node.GetComponentInParent<Button>(includeInactive: true) is { } button) button.OnClick.AddListener(() => OnTargetClicked(target));
        else if (target.Node.GetComponent<BuildingInfoButton>() is { } mapButton) mapButton.Clicked += () => OnTargetClicked(target);
    }

    /// <summary>The first entry with the key whose target is active in the hierarchy.</summary>
    private GuideArrowInfo? FindActive(string key)
    {
        foreach (var info in guidePosInfo)
        {
            if (info.guideKey != key) continue;
            Resolve(info);
            if (info.target is { } target && !target.Node.IsDestroyed && target.Node.ActiveInHierarchy) return info;
        }
        return null;
    }

    private void StartDropIn()
    {
        ClearTweens();
        Node.SetActive(false);
        delayTween = Tools.DelayTime(DropDelay, DropIn);
    }

    private void DropIn()
    {
        delayTween = null;
        if (IsDestroyed) return;
        Node.SetActive(true);
        var t = Transform;
        var final = t.LocalPosition;
        var height = MathF.Abs(Graphic?.Transform.LocalScale.Y ?? 1);
        t.LocalPosition = final + new Vector2(0, DropHeight * height * DropSign());
        t.LocalScale = new Vector2(DropScale, DropScale);
        moveTween = t.TweenLocalMove(final, DropSeconds);
        scaleTween = t.TweenScale(1f, DropSeconds);
    }
}
