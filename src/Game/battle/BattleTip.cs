using System.Numerics;
using CorsairIsles.Engine.Drawing;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.Tweening;

namespace CorsairIsles.Battle;

/// <summary>
/// A floating battle text (a hit number, "Dodge", "Crit"): waits, fades in, rises, fades out and hides,
/// 1.1 s in all on the game's own clock, whatever the playback speed.
/// </summary>
public sealed class BattleTip : Component, ISortedDrawable
{
    public const float Lifetime = 1.1f;

    /// <summary>The label: its text, colour, alpha and anchored y (world units ×100 above the node).</summary>
    public string damageText = "";
    public Color color = Color.White;
    public float alpha;
    public float anchoredY;

    public float FontSize { get; set; } = 0.55f;

    /// <summary>Set by the view that pools this text: hands it back when it has finished.</summary>
    public Action? backToPool;

    public int SortingOrder { get; set; }

    private Tween sequence;
    private Action? finish;
    private Func<float>? getAlpha;
    private Action<float>? setAlpha;
    private Func<float>? getY;
    private Action<float>? setY;
    private Action? done;

    public void Show(string text, Color color, Action? onFinish)
    {
        damageText = text;
        this.color = color;
        Show(onFinish);
    }

    public void Show(Action? onFinish)
    {
        sequence.Kill();
        Node.SetActive(true);
        alpha = 0;
        anchoredY = 0;
        finish = onFinish;
        // The accessors are made once per text; a shown text only takes pooled tweens.
        getAlpha ??= () => alpha;
        setAlpha ??= v => alpha = v;
        getY ??= () => anchoredY;
        setY ??= v => anchoredY = v;
        done ??= () =>
        {
            Node.SetActive(false);
            var callback = finish;
            finish = null;
            callback?.Invoke();
        };
        sequence = Tween.Sequence()
            .AppendInterval(0.3f)
            .Append(Tween.To(getAlpha, setAlpha, 1, 0.1f))
            .Append(Tween.To(getY, setY, 20, 0.5f))
            .AppendInterval(0.1f)
            .Append(Tween.To(getAlpha, setAlpha, 0, 0.1f))
            .AppendCallback(done);
    }

    public void Hide()
    {
        sequence.Kill();
        Node.SetActive(false);
    }

    protected override void OnDestroy() => sequence.Kill();

    public void Draw(in DrawContext context)
    {
        if (alpha <= 0 || damageText.Length == 0) return;
        var m = context.LocalToScreen(Node.Transform);
        var scale = DrawContext.ScaleOf(m);
        var at = Vector2.Transform(new Vector2(0, anchoredY / 100f * 4f), m);
        var size = FontSize * scale;
        var width = size * 0.55f * damageText.Length;
        var a = (byte)Math.Clamp(alpha * context.Alpha * 255, 0, 255);
        var shadow = new Color(0, 0, 0, (byte)(a * 0.7f));
        context.Renderer.DrawText(damageText, at + new Vector2(-width / 2 + 2, -size / 2 + 2), size, shadow);
        context.Renderer.DrawText(damageText, at + new Vector2(-width / 2, -size / 2), size, color with { A = a });
    }
}
