using CorsairIsles.Core;

namespace CorsairIsles.Islands;

/// <summary>A tree: a kind picked at random, or the yellow one in an autumn map; it sways and speaks when tapped.</summary>
public sealed class MapObjectTree : MapObject
{
    public const string Autumn = "huangshu";

    public readonly List<string> names = [Autumn, "lvshu", "songshu", "yezishu"];

    public override void Init()
    {
        base.Init();
        var theme = (MapThemeType)Game.Session.islandRun.Hooks.GetMapThemeType();
        var clip = theme is MapThemeType.Autumn or MapThemeType.Spring_Autumn ? Autumn : names[Tools.RandomRange(0, names.Count)];
        figure?.Play(clip, true);
    }
}
