using System.Numerics;
using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Engine;
using CorsairIsles.Widgets;

namespace CorsairIsles.Knife;

/// <summary>The knife game's pictures as its views show them: knives by look id, their indicators, the targets by look.</summary>
public static class KnifeArt
{
    public static readonly Color ReadyIndicator = new(255, 255, 255, 230);
    public static readonly Color ThrownIndicator = new(0, 0, 0, 110);

    public const string KnifeRes = "Knife/knife_";
    public const string TargetRes = "Target/";
    public const string UiRes = "KnifeUi/";

    /// <summary>A knife: one image of the knife picture, blade up (the pooled image).</summary>
    public static Image Knife(Node parent)
    {
        var node = UiBuilder.Rect(parent, "Knife", new Vector2(KnifeGameArt.KnifeWidth, KnifeGameArt.KnifeHeight));
        var knife = node.AddComponent<Image>();
        knife.RaycastTarget = false;
        Paint(knife, -1);
        return knife;
    }

    /// <summary>Shows a knife by its look id.</summary>
    public static void Paint(Image knife, int id) => knife.Sprite = KnifeSprite(id);

    /// <summary>The picture of a knife look: below 1 the plain knife, otherwise "Knife/knife_" + id.</summary>
    public static Sprite? KnifeSprite(int id) => ResMgr.GetIcon(KnifeRes + Math.Max(0, id).ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>A picture of the game's pages and effects ("KnifeUi/" + name).</summary>
    public static Sprite? Ui(string name) => ResMgr.GetIcon(UiRes + name);

    public static Image Indicator(Node parent)
    {
        var image = UiBuilder.Rect(parent, "Indicator", new Vector2(18, 34)).AddComponent<Image>();
        image.Sprite = Ui("indicator");
        image.RaycastTarget = false;
        PaintIndicator(image, ready: true);
        return image;
    }

    public static void PaintIndicator(Image indicator, bool ready) => indicator.Color = ready ? ReadyIndicator : ThrownIndicator;

    /// <summary>The target: the picture of its look, drawn at the target's size.</summary>
    public static Image Target(Node node)
    {
        var picture = node.AddComponent<Image>();
        picture.RaycastTarget = false;
        PaintTarget(picture, null);
        return picture;
    }

    /// <summary>Shows the look's picture "Target/" + its resource name (a plain log slice when there is no look).</summary>
    public static void PaintTarget(Image picture, KnifeTargetDataCfg? look)
    {
        picture.Sprite = ResMgr.GetIcon(TargetRes + (string.IsNullOrEmpty(look?.res) ? "target" : look.res));
        picture.Color = Color.White;
    }

    /// <summary>The boss's face frame of a look: "Target/" + its resource name + "_mask".</summary>
    public static Sprite? BossMask(KnifeTargetDataCfg look) => ResMgr.GetIcon(TargetRes + look.res + "_mask");
}
