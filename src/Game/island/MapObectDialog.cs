/*
 * Draws a map object's line of text in a bubble whose whole size follows one number, contentScale,
 * which a tween moves between 0 and 1. Show switches the node on, grows the bubble and arms a
 * timer that calls Hide. Hide shrinks it and switches the node off once the tween completes, while
 * HideNow does both in one step. All three kill the pending timer and the running tween first, so
 * two of either never compete over the same bubble.
 */
using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine.Drawing;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.Tweening;
using CorsairIsles.Widgets;

namespace CorsairIsles.Islands;

/// <summary>A map object's speech bubble: it pops in with a line and hides itself after four seconds.</summary>
public sealed class MapObectDialog : Component, ISortedDrawable
{
    public const float ShowSeconds = 4f;
    private const float PopSeconds = 0.15f;
    private static readonly Color Bubble = new(255, 255, 255, 235);

    /// <summary>The bubble's pop scale (its content), 0 when closed.</summary>
    public float contentScale;
    public string textDesc = "";
    public DelayCall? delay;

    private Tween pop;

    public int SortingOrder { get; set; } = 150000;

    public bool IsShown => Node.ActiveSelf;

    public void Show(string desc)
    {
        Node.SetActive(true);
        textDesc = desc;
        // Without this, the timer of an earlier line would cut the new one short: lines shown at 0
        // s and 3 s would both close at 4 s, instead of the second at 7 s.
        delay?.Kill();
        if (pop.IsActive) pop.Kill();
        contentScale = 0;
        pop = Tween.To(() => contentScale, v => contentScale = v, 1f, PopSeconds).SetTarget(this);
        delay = Tools.DelayTime(ShowSeconds, Hide);
    }

    public void Hide()
    {
        delay?.Kill();
        delay = null;
        if (pop.IsActive) pop.Kill();
        // A node that is already off has nothing to shrink, so no tween is started for it.
        if (!Node.ActiveSelf) return;
        pop = Tween.To(() => contentScale, v => contentScale = v, 0f, PopSeconds).SetTarget(this).OnComplete(() =>
        {
            if (!IsDestroyed) Node.SetActive(false);
        });
    }

    /// <summary>Closed at once, with no pop (a new object's bubble).</summary>
    public void HideNow()
    {
        delay?.Kill();
        delay = null;
        if (pop.IsActive) pop.Kill();
        contentScale = 0;
        Node.SetActive(false);
    }

    protected override void OnDestroy()
    {
        delay?.Kill();
        if (pop.IsActive) pop.Kill();
    }

    public void Draw(in DrawContext context)
    {
        if (contentScale <= 0.01f || textDesc.Length == 0) return;
        var m = context.LocalToScreen(Transform);
        // Text, padding, tail and corners are multiples of k, so they grow together during the
        // pop. With k at 100 the text size is 30 and the padding 20 by 14.
        var k = DrawContext.ScaleOf(m) * contentScale;
        var r = context.Renderer;
        var size = 0.3f * k;
        // Nothing is drawn until k passes about 13.3, as 0.3 times that gives the size of 4.
        if (size < 4) return;
        var text = r.MeasureText(textDesc, size);
        var centre = Vector2.Transform(Vector2.Zero, m);
        var pad = new Vector2(0.2f * k, 0.14f * k);
        var box = new Rect(centre.X - text.X * 0.5f - pad.X, centre.Y - text.Y * 0.5f - pad.Y, text.X + pad.X * 2, text.Y + pad.Y * 2);
        var alpha = context.Alpha;
        // The tail's base lies 1 inside the box's edge, which keeps the two shapes joined.
        r.FillTriangle(new Vector2(centre.X - 0.12f * k, box.Y + box.Height - 1), new Vector2(centre.X + 0.12f * k, box.Y + box.Height - 1),
            new Vector2(centre.X, box.Y + box.Height + 0.2f * k), Bubble.MultiplyAlpha(alpha));
        r.FillRoundedRect(box, MathF.Min(box.Height * 0.5f, 0.2f * k), Bubble.MultiplyAlpha(alpha));
        r.DrawText(textDesc, centre - text * 0.5f, size, UiTheme.Ink.MultiplyAlpha(alpha));
    }
}
