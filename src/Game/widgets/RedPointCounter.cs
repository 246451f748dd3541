using System.Globalization;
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

/// <summary>A red dot with a number in it; it shows while the number is above 0.</summary>
public class RedPointCounter : RedPointBase
{
    public Text? textCounter;

    public virtual void SetShowCounter(int counter)
    {
        if (textCounter != null) textCounter.Value = counter.ToString(CultureInfo.InvariantCulture);
        SetShowRedPoint(counter > 0);
    }
}
