/*
 * Builds a square widget in code, where Create makes the panel and icon images and UpdataIcon then
 * paints both from a building; nothing here subscribes to changes, so the caller must call
 * UpdataIcon again when the key point changes.
 */
using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;
using CorsairIsles.Widgets;

namespace CorsairIsles.Islands;

/// <summary>The icon of a building's latest key point on its quality background.</summary>
public sealed class BuildingKeyPointItem : Component
{
    public Image? imgIcon;
    public Image? imgBgPro;

    public static BuildingKeyPointItem Create(Node parent, string name, Vector2 position, float size)
    {
        var node = UiBuilder.Rect(parent, name, new Vector2(size, size), position);
        var item = node.AddComponent<BuildingKeyPointItem>();
        item.imgBgPro = UiBuilder.Panel(node, UiTheme.Quality[0], UiTheme.WoodDark, 14, 4);
        item.imgBgPro.RaycastTarget = false;
        item.imgIcon = UiBuilder.Fill(node, "Icon", 8).AddComponent<Image>();
        item.imgIcon.PreserveAspect = true;
        item.imgIcon.RaycastTarget = false;
        return item;
    }

    public void UpdataIcon(Building building)
    {
        if (imgIcon != null) imgIcon.Sprite = ResMgr.GetIcon(building.GetKeyPointIconUrl());
        // Quality counts from 1 but the palette from 0, so 3 takes slot 2; the clamp keeps
        // outliers in range, with 0 taking slot 0 and 7 slot 4.
        if (imgBgPro != null) imgBgPro.Color = UiTheme.Quality[Math.Clamp(building.GetKeyPointQuality(), 1, 5) - 1];
    }
}
