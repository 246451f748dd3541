using CorsairIsles.Engine;
using CorsairIsles.Battle;
using CorsairIsles.BuildAnim;
using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Events;
using CorsairIsles.Islands;
using CorsairIsles.Knife;
using CorsairIsles.NewWorld;
using CorsairIsles.Player;
using CorsairIsles.Rewards;
using CorsairIsles.Services;
using CorsairIsles.Shop;
using CorsairIsles.Tasks;
using CorsairIsles.Trading;
using CorsairIsles.Tutorial;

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
