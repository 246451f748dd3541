using CorsairIsles.Engine.Rendering;

namespace CorsairIsles.Widgets;

/// <summary>One entry of an <see cref="IntSprites"/> table.</summary>
public sealed class IntSpriteItem
{
    public int type;
    public Sprite? sprite;

    public IntSpriteItem()
    {
    }

    public IntSpriteItem(int type, Sprite? sprite)
    {
        this.type = type;
        this.sprite = sprite;
    }
}
