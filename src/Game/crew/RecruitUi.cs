using System.Globalization;
using System.Numerics;
using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;
using CorsairIsles.Widgets;

namespace CorsairIsles.Crew;

/// <summary>The pieces the recruit cells and dialogs share: prop pictures, banner pictures and the draw buttons.</summary>
public static class RecruitUi
{
    /// <summary>Body and edge colours of a banner by its type: free sea, premium purple, normal wood, role and nation blue, rum brown, legend gold.</summary>
    public static (Color Body, Color Edge) BannerColors(RecruitType type) => type switch
    {
        RecruitType.Free => (HousePalette.SeaMid, HousePalette.SeaDeep),
        RecruitType.Premium => (Color.FromHex("#7A4FC0"), Color.FromHex("#4A2D7A")),
        RecruitType.Type => (UiTheme.Secondary, UiTheme.SecondaryEdge),
        RecruitType.Nation => (Color.FromHex("#2E9E8A"), Color.FromHex("#1C6356")),
        RecruitType.Rum => (UiTheme.Rum, UiTheme.WoodDark),
        RecruitType.Stipulate => (UiTheme.Gold, UiTheme.GoldEdge),
        _ => (UiTheme.WoodLight, UiTheme.WoodMid),
    };

    /// <summary>The picture of a prop by its id; null for "nothing" and unknown props.</summary>
    public static Sprite? PropIcon(int propId)
    {
        if (propId <= 0) return null;
        var cfg = PropCfgMgr.Instance.GetDataByID(propId);
        return cfg == null ? null : ResMgr.GetPropIcon(cfg.icon);
    }

    /// <summary>Shows a prop's picture, or nothing, on an image.</summary>
    public static void SetPropIcon(Image? image, int propId)
    {
        if (image == null) return;
        var sprite = PropIcon(propId);
        image.Sprite = sprite;
        image.Color = sprite == null ? Color.Clear : Color.White;
    }

    /// <summary>The banner picture of a banner type.</summary>
    public static Sprite? BannerSprite(int recruitType) =>
        ResMgr.GetActivityIcon("recruit_banner_" + recruitType.ToString(CultureInfo.InvariantCulture));

    public static string Count(double value) => Tools.ToDisplayUnit(value);

    /// <summary>
    /// A draw button: a tall button with the "Recruit xN" line over a price line (prop picture and amount).
    /// The button's node is the group that is shown or hidden as a whole.
    /// </summary>
    public static DrawButton MakeDrawButton(Node parent, string name, Vector2 position, ButtonStyle style, Action onClick, float width = 360)
    {
        var button = UiBuilder.Button(parent, name, "", style, new Vector2(width, 150), position);
        button.OnClick.AddListener(onClick);
        var label = UiBuilder.LabelOf(button)!;
        label.Transform.AnchoredPosition = new Vector2(0, 30);
        label.Transform.SizeDelta = new Vector2(-24, -80);
        var cost = UiBuilder.Rect(button.Node, "Cost", new Vector2(width - 40, 56), new Vector2(0, -36));
        UiBuilder.Panel(cost, UiTheme.WoodDark.WithAlpha(0.35f), UiTheme.WoodDark.WithAlpha(0), 20, 0).RaycastTarget = false;
        var iconNode = UiBuilder.Rect(cost, "Icon", new Vector2(52, 52), new Vector2(-width * 0.5f + 70, 0));
        var icon = iconNode.AddComponent<Image>();
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        var countNode = UiBuilder.Rect(cost, "Count", new Vector2(width - 140, 52), new Vector2(30, 0));
        var count = UiBuilder.Label(countNode, "", UiTheme.SmallSize + 4, Color.White, TextAnchor.MiddleCenter, UiTheme.LabelOutline);
        return new DrawButton(button, icon, label, count);
    }

    /// <summary>An outlined white label in a box of its own.</summary>
    public static Text Label(Node parent, string name, Vector2 size, Vector2 position, float fontSize, Color color, TextAnchor anchor = TextAnchor.MiddleCenter)
    {
        var node = UiBuilder.Rect(parent, name, size, position);
        var text = UiBuilder.Label(node, "", fontSize, color, anchor, color == UiTheme.Ink ? 0 : UiTheme.LabelOutline);
        text.BestFit = true;
        text.MinSize = 16;
        return text;
    }

    /// <summary>A picture in a box of its own.</summary>
    public static Image Picture(Node parent, string name, Vector2 size, Vector2 position)
    {
        var image = UiBuilder.Rect(parent, name, size, position).AddComponent<Image>();
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }
}
