using System.Globalization;
using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine.Art;
using CorsairIsles.Engine.Drawing;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;
using CorsairIsles.Widgets;

namespace CorsairIsles.Tutorial;

/// <summary>The guide's pictures, drawn in code: the pointing arrow, the speakers' portraits and the story's welcome effect.</summary>
public static class GuideArt
{
    public const string PortraitPrefix = "pirate_head_guide_role";
    private static Sprite? arrow;

    /// <summary>A gold arrow pointing down, with a dark wood edge (128 × 160).</summary>
    public static Sprite ArrowSprite()
    {
        if (arrow != null) return arrow;
        var image = new ImageData(128, 160);
        var p = new Painter(image);
        Vector2[] shape =
        [
            new(40, 8), new(88, 8), new(88, 76), new(120, 76), new(64, 152), new(8, 76), new(40, 76),
        ];
        var outline = new Polygon(shape, 6);
        p.Fill(outline, Paint.Linear(new Vector2(64, 8), new Vector2(64, 152), UiTheme.Gold, UiTheme.GoldEdge));
        p.Outline(outline, 7, UiTheme.WoodDark);
        arrow = new Sprite("UI/Guide/guide_arrow", image);
        return arrow;
    }

    /// <summary>The speakers' portraits by role id (crew portraits drawn by the card art).</summary>
    public static IntSprites Portraits()
    {
        var table = new IntSprites("guide_role");
        for (var role = 1; role <= 3; role++)
            table.intSprites.Add(new IntSpriteItem(role, ResMgr.GetCardIcon(PortraitPrefix + role.ToString(CultureInfo.InvariantCulture))));
        return table;
    }

    /// <summary>The welcome of a story step: the sea dimmed, a slow sunburst and the greeting, behind the dialog.</summary>
    public static Node BuildWelcomeEffect()
    {
        var node = new Node("WelComeEffect");
        node.Transform.Stretch();
        var dim = UiBuilder.Fill(node, "Dim").AddComponent<Image>();
        dim.Color = UiTheme.SeaDeep.WithAlpha(0.85f);
        dim.RaycastTarget = false;

        var burst = UiBuilder.Rect(node, "Burst", new Vector2(1400, 1400), new Vector2(0, 260));
        for (var i = 0; i < 8; i++)
        {
            var ray = UiBuilder.Rect(burst, "Ray" + i.ToString(CultureInfo.InvariantCulture), new Vector2(120, 1400));
            ray.Transform.LocalRotation = i * 22.5f;
            var image = ray.AddComponent<Image>();
            image.Color = UiTheme.Gold.WithAlpha(0.18f);
            image.RaycastTarget = false;
        }
        burst.AddComponent<Rotate>().speed = 0.3f;

        var sun = UiBuilder.Rect(node, "Sun", new Vector2(360, 360), new Vector2(0, 260)).AddComponent<Image>();
        sun.Shape = ImageShape.Circle;
        sun.Color = UiTheme.Gold;
        sun.EdgeWidth = 10;
        sun.EdgeColor = UiTheme.GoldEdge;
        sun.RaycastTarget = false;

        var title = UiBuilder.Rect(node, "Title", new Vector2(960, 160), new Vector2(0, 560));
        UiBuilder.Localize(UiBuilder.Label(title, "", UiTheme.TitleSize + 16, Color.White, TextAnchor.MiddleCenter, UiTheme.LabelOutline + 2), "guide_welcome_title");
        return node;
    }
}
