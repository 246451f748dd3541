using CorsairIsles.Engine.Diagnostics;
using CorsairIsles.Engine.Rendering;

namespace CorsairIsles.Widgets;

/// <summary>A table from integers to sprites (quality frames, country badges, star and number art).</summary>
public sealed class IntSprites
{
    public string name = "";
    public List<IntSpriteItem> intSprites = [];
    private Dictionary<int, Sprite?>? spriteMap;

    public IntSprites()
    {
    }

    public IntSprites(string name, params IntSpriteItem[] items)
    {
        this.name = name;
        intSprites.AddRange(items);
    }

    /// <summary>The sprite of <paramref name="type"/>, or null; a missing positive type is logged.</summary>
    public Sprite? GetSprite(int type)
    {
        if (spriteMap == null)
        {
            spriteMap = new Dictionary<int, Sprite?>(intSprites.Count);
            foreach (var item in intSprites) spriteMap.TryAdd(item.type, item.sprite);
        }
        if (spriteMap.TryGetValue(type, out var sprite)) return sprite;
        if (type > 0) Log.Error("ImagePropertyIntSync参数错误=>" + name + "=" + type);
        return null;
    }

    public Sprite? TryGetDefaultSprite() => intSprites.Count > 0 ? intSprites[0].sprite : null;
}
