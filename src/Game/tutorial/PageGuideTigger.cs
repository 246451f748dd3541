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
using CorsairIsles.Widgets;

namespace CorsairIsles.Tutorial;

/// <summary>The trigger of a page: it registers under its object's name with every "(Clone)" removed.</summary>
public class PageGuideTigger : GuideTrigger
{
    public override void OnInit()
    {
        triggerKey = Name.Replace("(Clone)", "", StringComparison.Ordinal);
        base.OnInit();
    }
}
