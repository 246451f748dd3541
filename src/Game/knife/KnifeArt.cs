using System.Numerics;
using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Engine.Art;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;
using CorsairIsles.Widgets;

namespace CorsairIsles.Knife;

/// <summary>The knife game's pictures as its views show them: knives by look id, their indicators, the targets by look.</summary>
public static class KnifeArt
{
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

    /// <summary>A knife indicator: its own picture is the thrown look; a knife still to throw shows the ready look over it.</summary>
    public static Image Indicator(Node parent)
    {
        var image = UiBuilder.Rect(parent, "Indicator", new Vector2(18, 34)).AddComponent<Image>();
        image.Sprite = Ui("indicator");
        image.RaycastTarget = false;
        return image;
    }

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
