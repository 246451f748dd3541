using System.Numerics;
using CorsairIsles.Engine.Layout;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.Timing;
using CorsairIsles.Engine.UI.Events;
using CorsairIsles.Engine.UI.Physics;

namespace CorsairIsles.Core;

/// <summary>
/// On the scene camera: finds the tappable object under a touch that begins on the scene (not on UI) and
/// tells it of the down, the up and the tap; a tap on empty scene and a long press on empty scene are
/// raised as static events. All touches share one target and one press: the last touch to begin decides
/// them and the first to end ends them.
/// </summary>
public sealed class PlatformRaycast : Component
{
    private static readonly Vector2 NoBegin = new(1000000, 1000000);

    private readonly List<Collider2D> hits = [];

    public Camera? gameCamera;
    public PlatformClick? target;
    public Vector2 beginPos;
    public float pressTime;
    public bool isPress;
    public float pressDelayTime = 0.3f;

    // The map's touch input of the run being played: the listeners (the island views while they are shown)
    // are kept on the session's CoreRun, so a new run starts with none.
    private static CoreRun Run => GameSession.Current.coreRun;

    /// <summary>A tap that hit no collider, with its world position.</summary>
    public static event Action<Vector2>? OnClickEmpty
    {
        add => Run.clickEmpty += value;
        remove => Run.clickEmpty -= value;
    }

    /// <summary>True every frame once a press on empty scene has lasted <see cref="pressDelayTime"/>; false when it ends.</summary>
    public static event Action<bool>? OnPressEmptyDelayCall
    {
        add => Run.pressEmptyDelayCall += value;
        remove => Run.pressEmptyDelayCall -= value;
    }

    protected override void Awake() => gameCamera = GetComponent<Camera>();

    /// <summary>False without an event system; otherwise true when the finger is not over UI.</summary>
    public static bool IsTouchGameScene(in Touch touch)
    {
        var events = EventSystem.Current;
        return events != null && !events.IsPointerOverUI(touch.FingerId);
    }

    protected override void Update() => Process(InputUtils.touches, Time.DeltaTime);

    /// <summary>One frame over the given touches.</summary>
    public void Process(IReadOnlyList<Touch> touches, float deltaTime)
    {
        for (var i = 0; i < touches.Count; i++)
        {
            var touch = touches[i];
            if (touch.Phase == TouchPhase.Began && IsTouchGameScene(touch)) Begin(touch);
            if (touch.Phase is TouchPhase.Ended or TouchPhase.Canceled) End(touch);
        }

        if (!isPress) return;
        pressTime += deltaTime;
        if (pressTime >= pressDelayTime) Run.pressEmptyDelayCall?.Invoke(true);
    }

    private void Begin(in Touch touch)
    {
        var worldPos = ToWorld(touch.Position);
        var roots = Node.Scene?.Roots;
        if (roots == null || Physics2D.OverlapPointAll(roots, worldPos, hits) == 0)
        {
            beginPos = touch.Position;
            pressTime = 0;
            isPress = true;
            return;
        }

        for (var i = 0; i < hits.Count; i++)
        {
            if (hits[i].GetComponent<PlatformClick>() is not { Interactable: true } click) continue;
            target = click;
            beginPos = touch.Position;
            click.OnTouchDown(worldPos);
            break;
        }
        hits.Clear();
    }

    private void End(in Touch touch)
    {
        var worldPos = ToWorld(touch.Position);
        target?.OnTouchUp(worldPos);
        if (Vector2.DistanceSquared(beginPos, touch.Position) < InputUtils.ClickTheadholdSqr)
        {
            if (target != null) target.OnTouchClicked(worldPos);
            else Run.clickEmpty?.Invoke(worldPos);
        }
        target = null;
        beginPos = NoBegin;
        if (isPress)
        {
            isPress = false;
            Run.pressEmptyDelayCall?.Invoke(false);
        }
    }

    private Vector2 ToWorld(Vector2 screen) => gameCamera != null ? gameCamera.ScreenToWorld(screen) : screen;
}
