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

/// <summary>Forwards each value to several <see cref="ImagePropertyIntSync"/> binders, in list order.</summary>
public sealed class ImageGroupSync : Component
{
    public List<ImagePropertyIntSync> imageProps = [];

    public void OnValueChanged(IEventParam? param)
    {
        foreach (var prop in imageProps) prop.OnValueChanged(param);
    }

    public void SetValue(int value)
    {
        foreach (var prop in imageProps) prop.SetValue(value);
    }

    public void SetSprite(Sprite? sprite)
    {
        foreach (var prop in imageProps) prop.SetSprite(sprite);
    }
}
