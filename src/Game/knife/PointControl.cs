using System.Numerics;
using CorsairIsles.Engine;
using CorsairIsles.Widgets;

namespace CorsairIsles.Knife;

/// <summary>The five stage dots of the knife screen: four stages, then the boss mark, which slides to the centre on the boss stage.</summary>
public sealed class PointControl : Component
{
    public const float BossMarkX = 45.3f;
    public static readonly Color DotColor = new(255, 255, 255, 90);
    public static readonly Color SelectedDotColor = HousePalette.Gold;
    public static readonly Color BossColor = new(60, 30, 20, 200);
    public static readonly Color SelectedBossColor = HousePalette.Danger;

    public List<Image> dots = [];

    /// <summary>The lit dots (stage within its group of five); 0 is the boss stage.</summary>
    public int Count { get; private set; }

    public void SetCount(int count)
    {
        Count = count;
        for (var i = 0; i < 4 && i < dots.Count; i++)
        {
            dots[i].Color = i < count ? SelectedDotColor : DotColor;
            dots[i].Node.SetActive(count > 0);
        }
        if (dots.Count < 5) return;
        var boss = dots[4];
        boss.Color = count > 0 ? BossColor : SelectedBossColor;
        boss.Transform.KillTweens();
        var at = boss.Transform.AnchoredPosition;
        boss.Transform.TweenAnchorPos(new Vector2(count > 0 ? BossMarkX : 0, at.Y), count > 0 ? 0.1f : 0.5f);
    }

    public static PointControl Build(Node node)
    {
        var control = node.AddComponent<PointControl>();
        for (var i = 0; i < 4; i++)
        {
            var dot = UiBuilder.Rect(node, "Dot" + i, new Vector2(34, 34), new Vector2(-225 + 60 * i, 0)).AddComponent<Image>();
            dot.Shape = ImageShape.Circle;
            dot.EdgeWidth = 3;
            dot.EdgeColor = UiTheme.WoodDark;
            dot.RaycastTarget = false;
            control.dots.Add(dot);
        }
        var mark = UiBuilder.Rect(node, "Boss", new Vector2(60, 60), new Vector2(BossMarkX, 0)).AddComponent<Image>();
        mark.Shape = ImageShape.Circle;
        mark.EdgeWidth = 5;
        mark.EdgeColor = UiTheme.Gold;
        mark.RaycastTarget = false;
        var skull = UiBuilder.Rect(mark.Node, "Skull", new Vector2(26, 26)).AddComponent<Image>();
        skull.Shape = ImageShape.Circle;
        skull.Color = Color.White;
        skull.RaycastTarget = false;
        control.dots.Add(mark);
        return control;
    }
}
