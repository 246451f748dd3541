/*
 * Keeps two things under the battle backdrop: a ground map chosen by theme number and a still
 * sprite of one building. SetBuildingAndTheme is the entry point, and it compares the requested
 * numbers with the stored ones so that only the part that changed is rebuilt. The stored theme
 * number also forms the name under which the old map is released.
 */
using System.Globalization;
using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine.Drawing;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Islands;

namespace CorsairIsles.Battle;

/// <summary>The backdrop of a building battle: the season's ground, and the building fought for standing still behind the enemy.</summary>
public sealed class BuildingBattleMap : Component
{
    public const string ThemeMapPrefix = "building_battle_";
    public const int PictureLevel = 250;

    public Node? buildingParentTf;
    public Node? curBuildingTf;
    public int buildingType;
    public Node? tmxParentTf;
    public int mapTheme;
    public Node? curThemeGo;

    /// <summary>
    /// Each parent is created only when missing, so SetBuildingAndTheme can run this again without
    /// making duplicates.
    /// </summary>
    protected override void Awake()
    {
        tmxParentTf ??= new Node("tmxParentTf", Node);
        buildingParentTf ??= new Node("buildingParentTf", Node);
        buildingParentTf.Transform.LocalPosition = new Vector2(0, 8.4f);
    }

    public void SetBuildingAndTheme(int buildingType, int maptheme)
    {
        Awake();
        // The null check matters on the first call: mapTheme starts at 0, so theme 0 would
        // otherwise count as already shown.
        if (maptheme != mapTheme || curThemeGo is null)
        {
            if (curThemeGo is not null)
            {
                Destroy(curThemeGo);
                // Needs the old mapTheme, so it must run before the field takes the new number.
                ResMgr.ReleaseMap(ThemeMapPrefix + mapTheme.ToString(CultureInfo.InvariantCulture));
                curThemeGo = null;
            }
            BattleSceneTemplates.Register();
            if (ResMgr.GetMapPrefab(ThemeMapPrefix + maptheme.ToString(CultureInfo.InvariantCulture)) is ViewTemplate template)
                curThemeGo = template.Instantiate(tmxParentTf);
            mapTheme = maptheme;
        }
        // The theme is handled above, so a repeated building type skips only the picture.
        if (curBuildingTf is not null && buildingType == this.buildingType) return;
        Destroy(curBuildingTf);
        // A still picture of the building: its full-grown look, without the island's animation.
        curBuildingTf = new Node("building_" + buildingType.ToString(CultureInfo.InvariantCulture), buildingParentTf);
        var picture = curBuildingTf.AddComponent<SpriteRenderer>();
        picture.Sprite = BuildingPicture.Get(buildingType, 0, PictureLevel);
        picture.SortingOrder = -50;
        curBuildingTf.Transform.LocalScale = new Vector2(1.6f, 1.6f);
        this.buildingType = buildingType;
    }
}
