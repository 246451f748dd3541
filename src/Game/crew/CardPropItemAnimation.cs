/*
 * Shows short-lived gain texts over a stat display, reusing their labels. Attach builds a hidden
 * template whose size, position and text style ShowAddAmount copies for each flying label. A label
 * is out of the pool only while it rises, so gains shown in quick succession each get their own.
 */
using System.Numerics;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.Tweening;
using CorsairIsles.Engine.UI;
using CorsairIsles.Widgets;

namespace CorsairIsles.Crew;

/// <summary>The floating gain over a stat display: a "+" and the amount rises and fades back into a pool while the display pulses.</summary>
public sealed class CardPropItemAnimation : Component
{
    public const float Rise = 30;
    public const float Seconds = 1.2f;

    public Node? displayRf;
    public Text? tipText;
    public readonly Stack<Text> pool = new();

    /// <summary>Puts the component on the parent of a stat display, with a hidden floating-text template above it.</summary>
    public static CardPropItemAnimation Attach(Node parent, Node display, Vector2 tipPosition)
    {
        var anim = parent.AddComponent<CardPropItemAnimation>();
        anim.displayRf = display;
        var tip = UiBuilder.Rect(parent, "Tip", new Vector2(260, 50), tipPosition);
        anim.tipText = UiBuilder.Label(tip, "", UiTheme.SmallSize, UiTheme.Grass, TextAnchor.MiddleRight, 2);
        anim.tipText.RaycastTarget = false;
        tip.SetActive(false);
        return anim;
    }

    public void ShowAddAmount(string unitText)
    {
        // Without Attach there is no template to copy, so the call does nothing.
        if (tipText == null) return;
        Text text;
        if (pool.Count > 0) text = pool.Pop();
        else
        {
            // The text sits on a child of the sized box, so the parent gives the size and position
            // and is what moves.
            var template = tipText.Node.Parent!.Transform;
            var node = UiBuilder.Rect(Node, "TipFly", template.SizeDelta, template.AnchoredPosition);
            text = UiBuilder.Label(node, "", tipText.FontSize, tipText.Color, tipText.Alignment, 2);
            text.RaycastTarget = false;
        }
        var fly = text.Node.Parent!;
        text.Value = "+" + unitText;
        fly.SetAsLastSibling();
        fly.SetActive(true);
        // A reused label still stands where its last rise ended, 30 above the template, so it is
        // put back first.
        var start = tipText.Node.Parent!.Transform.AnchoredPosition;
        fly.Transform.AnchoredPosition = start;
        fly.Transform.TweenAnchorPos(start + new Vector2(0, Rise), Seconds).OnComplete(() =>
        {
            fly.SetActive(false);
            // Returned only once hidden, so a label still rising can't be handed out again.
            pool.Push(text);
        });
        if (displayRf != null)
        {
            var tf = displayRf.Transform;
            tf.LocalScale = Vector2.One;
            Tween.Sequence().Append(tf.TweenScale(1.2f, 0.1f)).Append(tf.TweenScale(1f, 0.1f));
        }
    }
}
