using System.Numerics;
using CorsairIsles.Engine.Layout;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.Tweening;
using CorsairIsles.Engine.UI;
using CorsairIsles.Engine.UI.Events;

namespace CorsairIsles.Widgets;

/// <summary>
/// The layout settings of a <see cref="SuperScrollView"/> on the same node, and the two optional pull
/// indicators of a vertical list: pull-to-refresh above the content and load-more below it.
/// </summary>
public sealed class SuperScrollViewHelper : Component
{
    /// <summary>How far (canvas units) the content must be pulled past an end to arm a refresh or a load.</summary>
    public const float PullDistance = 45f;

    // Pull distance over which an indicator grows to full size.
    private const float GrowDistance = 60f;

    public ScrollType scrollType = ScrollType.Vertical;
    public Func<Node>? itemPrefab;
    public float itemSize;
    public int showItemCount;
    public Padding padding;
    public float itemScale = 1f;
    public Transform? tranUpLoading;
    public Transform? tranBottomLoading;

    public bool isShowUpLoading;
    public bool isShowBottomLoading;
    public Tween rotateLoop;
    public int loadDataCount;
    public Action? loadDataCallBack { get; internal set; }

    /// <summary>Adds the insets of <paramref name="extra"/> to <see cref="padding"/>, inset by inset.</summary>
    public void OffsetPadding(Padding extra) =>
        padding = new Padding(padding.Left + extra.Left, padding.Right + extra.Right, padding.Top + extra.Top, padding.Bottom + extra.Bottom);

    protected override void Start()
    {
        if (tranUpLoading != null) tranUpLoading.LocalScale = Vector2.Zero;
        if (tranBottomLoading != null) tranBottomLoading.LocalScale = Vector2.Zero;
    }

    public void OnBeginDrag(PointerEventData? eventData, Transform content, ScrollRect scroll)
    {
    }

    /// <summary>Follows a drag step: grows and turns the indicators and arms a refresh or a load.</summary>
    public void OnDrag(PointerEventData? eventData, Transform content, ScrollRect scroll)
    {
        if (tranUpLoading == null || tranBottomLoading == null) return;
        rotateLoop.Kill();
        rotateLoop = default;
        var y = content.AnchoredPosition.Y;
        var h = scroll.Transform.Size.Y;
        var c = content.Size.Y;
        if (y <= -PullDistance) isShowUpLoading = true;
        if (y <= 0)
        {
            tranUpLoading.LocalScale = new Vector2(MathF.Min(MathF.Abs(y) / GrowDistance, 1f));
            tranUpLoading.LocalRotation += y * 0.1f;
        }
        if (loadDataCount == 0) return;
        if (c <= h + y)
        {
            tranBottomLoading.LocalScale = new Vector2(MathF.Min(MathF.Abs(c - y - h) / GrowDistance, 1f));
            tranBottomLoading.LocalRotation += y * 0.1f;
        }
        if (h + y >= c + PullDistance) isShowBottomLoading = true;
    }

    /// <summary>Ends a drag: runs a refresh or load-more cycle when armed and still pulled far enough, or hides an unarmed indicator.</summary>
    public void OnEndDrag(PointerEventData? eventData, Transform content, ScrollRect scroll)
    {
        if (tranUpLoading == null || tranBottomLoading == null) return;
        var y = content.AnchoredPosition.Y;
        var h = scroll.Transform.Size.Y;
        var c = content.Size.Y;
        if (isShowUpLoading)
        {
            if (y <= -PullDistance)
            {
                scroll.Enabled = false;
                var up = tranUpLoading;
                Tween.Sequence()
                    .Append(MoveLocalY(content, -PullDistance))
                    .AppendCallback(() => Spin(up))
                    .AppendInterval(0.5f)
                    .AppendCallback(() =>
                    {
                        scroll.Enabled = true;
                        up.LocalScale = Vector2.Zero;
                    })
                    .SetTarget(this);
            }
        }
        else
        {
            tranUpLoading.LocalScale = Vector2.Zero;
        }

        if (isShowBottomLoading)
        {
            if (h + y >= c + PullDistance)
            {
                scroll.Enabled = false;
                var bottom = tranBottomLoading;
                Tween.Sequence()
                    .Append(MoveLocalY(content, c - h + PullDistance))
                    .AppendCallback(() => Spin(bottom))
                    .AppendInterval(0.5f)
                    .AppendCallback(() =>
                    {
                        loadDataCount--;
                        bottom.LocalScale = Vector2.Zero;
                        loadDataCallBack?.Invoke();
                        scroll.Enabled = true;
                    })
                    .SetTarget(this);
            }
        }
        else
        {
            tranBottomLoading.LocalScale = Vector2.Zero;
        }
        isShowUpLoading = false;
        isShowBottomLoading = false;
    }

    private static Tween MoveLocalY(Transform content, float localY) =>
        content.TweenLocalMove(new Vector2(content.LocalPosition.X, localY), 0.5f);

    // The spin goes on after the cycle, until the next drag step kills it.
    private void Spin(Transform indicator)
    {
        // The target angle follows the z part of the indicator's rotation as a quaternion.
        var z = MathF.Sin(indicator.LocalRotation * MathF.PI / 180f / 2f);
        rotateLoop = indicator.TweenLocalRotate(10f - z, 0.6f).SetEase(Ease.Linear).SetLoops(-1);
    }

    protected override void OnDestroy()
    {
        rotateLoop.Kill();
        Tween.KillTweensOf(this);
    }
}
