using System.Numerics;
using CorsairIsles.Engine.Diagnostics;
using CorsairIsles.Engine.Layout;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.Timing;
using CorsairIsles.Engine.Tweening;
using CorsairIsles.Engine.UI.Events;

namespace CorsairIsles.Core;

/// <summary>
/// On the map camera: one finger drags the map (gliding on after a flick), two fingers (or the mouse
/// wheel) zoom around the pinch centre, and the view stays inside the map's bounds. Other code moves and
/// zooms with timed tweens and may block the touch control while they run; a disabled controller gets no
/// frame calls. Touches are screen pixels (y down); positions are world units; the size is half the
/// view's height.
/// </summary>
public sealed class SceneCameraController : Component
{
    /// <summary>The highest glide speed, world units per second.</summary>
    public const float maxSpeed = 30;

    // A drag starts beyond twice the tap distance (squared), about 14 px.
    private const float DragStartFactor = 2f;
    private const float DragAfterPinchSeconds = 0.2f;
    private const float GlideAfterPinchSeconds = 1f;
    private const float GlideDecay = 0.94f;
    private const float GlideStopSpeed = 0.04f;
    private const float SlowReleaseSpeed = 2f;
    private const float FollowRate = 0.1f;
    private const int SimulatedFingerId = 2;
    private static readonly Vector2 SimulatedFingerOffset = new(-100, -100);

    public bool limitBound = true;
    public float minOthographicSize = 8;
    public float maxOthographicSize = 9.6f;
    public float minOthographicSizeOverSize;
    public Camera? gameCamera;
    public float defaultCameraSize = 12;
    public Vector2 leftbottom;
    public Vector2 rightup;
    public readonly Dictionary<int, Touch> beginTouchDict = [];
    public readonly Dictionary<int, Touch> curTouchDict = [];
    public readonly List<int> endIds = [];
    public float lastCameraSize;
    public bool isAutoMove;
    public Vector2 autoMoveSpeed;
    public bool isSimulateMultitouch;
    public bool isScaleMode;
    public float lastScaleTime;
    public Vector2 midScaleTouchPos;
    public Transform? followedTarget;

    public Camera mainCamera => gameCamera ?? throw new InvalidOperationException("The map camera controller has no camera.");

    public Vector2 CameraPosition
    {
        get => mainCamera.Transform.Position;
        set => mainCamera.Transform.Position = value;
    }

    public float OrthographicSize
    {
        get => mainCamera.OrthographicSize;
        set => mainCamera.OrthographicSize = value;
    }

    public float DefaultCameraSize
    {
        get => defaultCameraSize;
        set => defaultCameraSize = value;
    }

    protected override void Awake()
    {
        gameCamera = GetComponent<Camera>();
        if (gameCamera != null) defaultCameraSize = gameCamera.OrthographicSize;
    }

    /// <summary>The map's corners; the view never shows more than 80 % of the map's height.</summary>
    public void SetViewRect(Vector2 leftbottom, Vector2 rightup)
    {
        this.leftbottom = leftbottom;
        this.rightup = rightup;
        maxOthographicSize = (rightup.Y - leftbottom.Y) * 0.5f * 0.8f;
    }

    /// <summary>The bounds clamp at the current size; unchanged when bounds are off or the controller is disabled.</summary>
    public Vector2 CheckBounds(Vector2 pos)
    {
        if (!limitBound || !Enabled) return pos;
        return CheckBounds(pos, mainCamera.OrthographicSize);
    }

    /// <summary>The bounds clamp for a given size, always applied (to aim a move before its zoom).</summary>
    public Vector2 CheckBounds(Vector2 pos, float orthoSize)
    {
        var view = View;
        var halfWidth = view.Height > 0 ? orthoSize * view.Width / view.Height : orthoSize * Screen.Width / Screen.Height;
        return new Vector2(
            Clamp(pos.X, leftbottom.X + halfWidth, rightup.X - halfWidth),
            Clamp(pos.Y, leftbottom.Y + orthoSize, rightup.Y - orthoSize));
    }

    /// <summary>
    /// The part of the window the map is seen in: the whole screen on a phone; on the desktop the
    /// canvas column, when the window is wider or taller than the game's shape.
    /// </summary>
    private Rect View => gameCamera is { } c && c.PixelRect is { Width: > 0, Height: > 0 } r ? r : new Rect(0, 0, Math.Max(1, Screen.Width), Math.Max(1, Screen.Height));

    // Lower bound first: when the map is narrower than the view, anything not below it gets the upper bound.
    private static float Clamp(float v, float low, float high) => v < low ? low : v > high ? high : v;

    public void MoveToPosition(Vector2 pos, float time, Action? onFinish = null, bool isBlockControl = false)
    {
        Log.Info("MoveToPosition");
        Log.Info("MoveToPosition=>" + pos);
        Log.Info("MoveToPosition time=>" + time);
        followedTarget = null;
        var target = CheckBounds(pos);
        if (isBlockControl) Enabled = false;
        var camTransform = mainCamera.Transform;
        camTransform.KillTweens();
        camTransform.TweenMove(target, time).OnComplete(() =>
        {
            if (isBlockControl) Enabled = true;
            onFinish?.Invoke();
        });
    }

    public void ScaleTo(float orthoSize, float time, Action? onFinish = null, bool isBlockControl = false)
    {
        Log.Info("ScaleTo=>" + orthoSize);
        Log.Info("ScaleTo time=>" + time);
        if (isBlockControl) Enabled = false;
        var camera = mainCamera;
        Tween.To(() => camera.OrthographicSize, v => camera.OrthographicSize = v, orthoSize, time)
            .SetTarget(camera)
            .OnComplete(() =>
            {
                if (isBlockControl) Enabled = true;
                onFinish?.Invoke();
            });
    }

    public void ScaleToNormal(float time, Action? onFinish = null, bool isBlockControl = false) =>
        ScaleTo(defaultCameraSize, time, onFinish, isBlockControl);

    /// <summary>The entry zoom: from the widest view to the normal size.</summary>
    public void ShowInAnimation(Action? onFinish)
    {
        Log.Info("ShowInAnimation=====");
        OrthographicSize = maxOthographicSize;
        ScaleTo(defaultCameraSize, 2.5f, onFinish, true);
    }

    public void FollowTarget(Transform? target)
    {
        if (followedTarget != target) followedTarget = target;
    }

    /// <summary>
    /// True when the touch belongs to the map: never without an event system; always while the focused
    /// object belongs to the island map; otherwise when the finger is not over UI.
    /// </summary>
    public static bool IsTouchGameScene(in Touch touch)
    {
        var events = EventSystem.Current;
        if (events == null) return false;
        if (events.CurrentSelected is { } selected && selected.Root.Name == Game.IslandRootName) return true;
        return !events.IsPointerOverUI(touch.FingerId);
    }

    protected override void Update()
    {
        var events = EventSystem.Current;
        Process(InputUtils.touches, events is { IsPinching: true } && events.Touches.Count < 2 ? events.PinchDelta : 0, events?.PinchCenter ?? default, Time.DeltaTime);
    }

    /// <summary>
    /// One frame: the touches in the engine's order, and a wheel pinch (spread pixels this frame, 0 for
    /// none) with its centre, which zooms like two fingers while no finger is followed.
    /// </summary>
    public void Process(IReadOnlyList<Touch> touches, float wheelPinch, Vector2 wheelCenter, float deltaTime)
    {
        if (gameCamera == null) return;
        Collect(touches);

        var now = Time.RealtimeSinceStartup;
        if (curTouchDict.Count == 1) Drag(now);
        else if (curTouchDict.Count == 2) Pinch(now);
        else if (curTouchDict.Count == 0)
        {
            if (wheelPinch != 0 && IsWheelOnMap(wheelCenter)) WheelPinch(now, wheelPinch, wheelCenter);
            else Released(now, deltaTime);
        }

        for (var i = 0; i < endIds.Count; i++)
        {
            beginTouchDict.Remove(endIds[i]);
            curTouchDict.Remove(endIds[i]);
            if (autoMoveSpeed.Length() < SlowReleaseSpeed) isAutoMove = false;
        }
        endIds.Clear();

        if (touches.Count == 0 && (beginTouchDict.Count > 0 || curTouchDict.Count > 0))
        {
            beginTouchDict.Clear();
            curTouchDict.Clear();
        }

        var size = gameCamera.OrthographicSize;
        if (size != lastCameraSize)
        {
            if (size > maxOthographicSize)
            {
                size = maxOthographicSize;
                gameCamera.OrthographicSize = size;
            }
            CameraPosition = CheckBounds(CameraPosition);
            lastCameraSize = size;
        }
    }

    private void Collect(IReadOnlyList<Touch> touches)
    {
        for (var i = 0; i < touches.Count; i++)
        {
            var touch = touches[i];
            var finger = touch.FingerId;
            if (touch.Phase == TouchPhase.Began)
            {
                // Any new touch, also one on UI, stops a glide.
                isAutoMove = false;
                autoMoveSpeed = Vector2.Zero;
                if (beginTouchDict.Count <= 1 && IsTouchGameScene(touch))
                {
                    beginTouchDict[finger] = touch;
                    followedTarget = null;
                    continue;
                }
            }

            if (!beginTouchDict.ContainsKey(finger)) continue;
            curTouchDict[finger] = touch;
            var simulate = isSimulateMultitouch && beginTouchDict.Count == 1;
            if (simulate)
            {
                var copy = touch with { FingerId = SimulatedFingerId, Position = touch.Position + SimulatedFingerOffset };
                beginTouchDict[SimulatedFingerId] = copy;
                curTouchDict[SimulatedFingerId] = copy;
            }
            if (touch.Phase is TouchPhase.Ended or TouchPhase.Canceled)
            {
                endIds.Add(finger);
                if (simulate) endIds.Add(SimulatedFingerId);
            }
        }
    }

    private void Drag(float now)
    {
        isScaleMode = false;
        var camera = gameCamera!;
        var unitsPerPixel = 2f * camera.OrthographicSize / View.Height;
        foreach (var (finger, touch) in curTouchDict)
        {
            var start = beginTouchDict[finger].Position;
            if (Vector2.DistanceSquared(start, touch.Position) > DragStartFactor * InputUtils.ClickTheadholdSqr) isAutoMove = true;
            else if (!isAutoMove) continue;
            if (now - lastScaleTime < DragAfterPinchSeconds) continue;

            // Screen y runs down, world y up.
            var moved = new Vector2(touch.DeltaPosition.X, -touch.DeltaPosition.Y) * unitsPerPixel;
            CameraPosition = CheckBounds(CameraPosition - moved);

            var velocity = touch.DeltaTime > 0 ? moved / touch.DeltaTime : moved;
            autoMoveSpeed = autoMoveSpeed * 0.5f + velocity * 0.5f;
            var speed = autoMoveSpeed.Length();
            if (speed > maxSpeed) autoMoveSpeed = speed > 0.00001f ? autoMoveSpeed / speed * maxSpeed : Vector2.Zero;
        }
    }

    private void Pinch(float now)
    {
        isAutoMove = false;
        lastScaleTime = now;
        autoMoveSpeed = Vector2.Zero;
        Touch a = default, b = default;
        var n = 0;
        foreach (var touch in curTouchDict.Values)
        {
            if (n == 0) a = touch;
            else b = touch;
            n++;
        }
        if (!isScaleMode) midScaleTouchPos = (a.Position + b.Position) * 0.5f;
        isScaleMode = true;

        var previous = Vector2.Distance(a.Position - a.DeltaPosition, b.Position - b.DeltaPosition);
        var current = Vector2.Distance(a.Position, b.Position);
        ZoomAround(current - previous);
    }

    private bool IsWheelOnMap(Vector2 center) =>
        IsTouchGameScene(new Touch(0, TouchPhase.Stationary, center, Vector2.Zero, 0));

    // The desktop wheel is a pinch of its own: centred on the pointer, with the same rules after it.
    private void WheelPinch(float now, float spread, Vector2 center)
    {
        isAutoMove = false;
        lastScaleTime = now;
        autoMoveSpeed = Vector2.Zero;
        midScaleTouchPos = center;
        isScaleMode = true;
        ZoomAround(spread);
    }

    private void ZoomAround(float spread)
    {
        var camera = gameCamera!;
        var view = View;
        var newSize = camera.OrthographicSize - spread * 2f / view.Width * (maxOthographicSize - minOthographicSize);
        var lowest = minOthographicSize - minOthographicSizeOverSize;
        if (newSize < lowest) newSize = lowest;
        else if (newSize > maxOthographicSize) newSize = maxOthographicSize;
        camera.OrthographicSize = newSize;

        // Keep the world point under the pinch centre in place (screen y runs down).
        var halfW = view.X + (int)view.Width / 2;
        var halfH = view.Y + (int)view.Height / 2;
        var shift = (lastCameraSize - newSize) / newSize * (2f * newSize / view.Height);
        var pos = CameraPosition;
        CameraPosition = new Vector2(pos.X + (midScaleTouchPos.X - halfW) * shift, pos.Y + (halfH - midScaleTouchPos.Y) * shift);
    }

    private void Released(float now, float deltaTime)
    {
        if (now - lastScaleTime < GlideAfterPinchSeconds)
        {
            isAutoMove = false;
            autoMoveSpeed = Vector2.Zero;
        }
        if (isAutoMove) Glide(deltaTime);
        var camera = gameCamera!;
        if (camera.OrthographicSize < minOthographicSize) camera.OrthographicSize += minOthographicSizeOverSize * 0.1f;
        isScaleMode = false;
        if (followedTarget != null) CameraPosition += (followedTarget.Position - CameraPosition) * FollowRate;
    }

    // The decay is per frame, so a glide lasts longer in time at lower frame rates.
    private void Glide(float deltaTime)
    {
        CameraPosition = CheckBounds(CameraPosition - autoMoveSpeed * deltaTime);
        autoMoveSpeed *= GlideDecay;
        if (MathF.Abs(autoMoveSpeed.X) < GlideStopSpeed && MathF.Abs(autoMoveSpeed.Y) < GlideStopSpeed)
        {
            isAutoMove = false;
            autoMoveSpeed = Vector2.Zero;
        }
    }
}
