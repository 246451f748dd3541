using CorsairIsles.Battle;
using CorsairIsles.BuildAnim;
using CorsairIsles.Config;
using CorsairIsles.Core;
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
using CorsairIsles.Widgets;

namespace CorsairIsles.Crew;

/// <summary>The first field of an equipment special effect; from 10000 up the field is a skill id.</summary>
public enum EquipEffectType
{
    None = 0,
    AutoLevelDown = 1,
    PvpDamageUpValue = 2,
    PvpBeDamageDownValue = 3,
    PvpCriteRate = 4,
    PvpDodgeRate = 5,
    SkillAboveBase = 10000,
}
