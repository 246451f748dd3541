using System.Numerics;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.Tweening;
using CorsairIsles.Engine.UI;
using CorsairIsles.Widgets;

namespace CorsairIsles.Knife;

/// <summary>The five stage dots of the knife screen: four stages, then the boss mark, which slides to the centre on the boss stage.</summary>
public sealed class PointControl : Component
{
    public const float BossMarkX = 45.3f;

    // The pictures of a dot and of the boss mark, each dark until its stage is reached; looked up once, when built.
    private Sprite? dotSprite;
    private Sprite? litDotSprite;
    private Sprite? bossSprite;
    private Sprite? litBossSprite;

    public List<Image> dots = [];

    /// <summary>The lit dots (stage within its group of five); 0 is the boss stage.</summary>
    public int Count { get; private set; }

    public void SetCount(int count)
    {
        Count = count;
        for (var i = 0; i < 4 && i < dots.Count; i++)
        {
            dots[i].Sprite = i < count ? litDotSprite : dotSprite;
            dots[i].Node.SetActive(count > 0);
        }
        if (dots.Count < 5) return;
        var boss = dots[4];
        boss.Sprite = count > 0 ? bossSprite : litBossSprite;
        boss.Transform.KillTweens();
        var at = boss.Transform.AnchoredPosition;
        boss.Transform.TweenAnchorPos(new Vector2(count > 0 ? BossMarkX : 0, at.Y), count > 0 ? 0.1f : 0.5f);
    }

    public static PointControl Build(Node node)
    {
        var control = node.AddComponent<PointControl>();
        control.dotSprite = KnifeArt.Ui("dot");
        control.litDotSprite = KnifeArt.Ui("dot_lit");
        control.bossSprite = KnifeArt.Ui("boss");
        control.litBossSprite = KnifeArt.Ui("boss_lit");
        for (var i = 0; i < 4; i++)
        {
            var dot = UiBuilder.Rect(node, "Dot" + i, new Vector2(40, 40), new Vector2(-225 + 60 * i, 0)).AddComponent<Image>();
            dot.Sprite = control.dotSprite;
            dot.RaycastTarget = false;
            control.dots.Add(dot);
        }
        var mark = UiBuilder.Rect(node, "Boss", new Vector2(72, 72), new Vector2(BossMarkX, 0)).AddComponent<Image>();
        mark.Sprite = control.bossSprite;
        mark.RaycastTarget = false;
        control.dots.Add(mark);
        return control;
    }
}
