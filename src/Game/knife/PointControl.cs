using System.Numerics;
using CorsairIsles.Engine;
using CorsairIsles.Widgets;

namespace CorsairIsles.Knife;

/// <summary>The five stage dots of the knife screen: four stages, then the boss mark, which slides to the centre on the boss stage.</summary>
public sealed class PointControl : Component
{
    public const float BossMarkX = 45.3f;

    // The pictures of a dot and of the boss mark, each dark until its stage is reached.
    private static Sprite? Dot => KnifeArt.Ui("dot");
    private static Sprite? LitDot => KnifeArt.Ui("dot_lit");
    private static Sprite? BossMark => KnifeArt.Ui("boss");
    private static Sprite? LitBossMark => KnifeArt.Ui("boss_lit");

    public List<Image> dots = [];

    /// <summary>The lit dots (stage within its group of five); 0 is the boss stage.</summary>
    public int Count { get; private set; }

    public void SetCount(int count)
    {
        Count = count;
        for (var i = 0; i < 4 && i < dots.Count; i++)
        {
            dots[i].Sprite = i < count ? LitDot : Dot;
            dots[i].Node.SetActive(count > 0);
        }
        if (dots.Count < 5) return;
        var boss = dots[4];
        boss.Sprite = count > 0 ? BossMark : LitBossMark;
        boss.Transform.KillTweens();
        var at = boss.Transform.AnchoredPosition;
        boss.Transform.TweenAnchorPos(new Vector2(count > 0 ? BossMarkX : 0, at.Y), count > 0 ? 0.1f : 0.5f);
    }

    public static PointControl Build(Node node)
    {
        var control = node.AddComponent<PointControl>();
        for (var i = 0; i < 4; i++)
        {
            var dot = UiBuilder.Rect(node, "Dot" + i, new Vector2(40, 40), new Vector2(-225 + 60 * i, 0)).AddComponent<Image>();
            dot.Sprite = Dot;
            dot.RaycastTarget = false;
            control.dots.Add(dot);
        }
        var mark = UiBuilder.Rect(node, "Boss", new Vector2(72, 72), new Vector2(BossMarkX, 0)).AddComponent<Image>();
        mark.Sprite = BossMark;
        mark.RaycastTarget = false;
        control.dots.Add(mark);
        return control;
    }
}
