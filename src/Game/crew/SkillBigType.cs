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

/// <summary>The family of a skill: chooses its colour and its type name.</summary>
public enum SkillBigType
{
    None = 0,
    Produce = 1,
    Damage = 2,
    Heal = 3,
    Buff = 4,
    Debuff = 5,
    Revive = 6,
    Passive = 7,
}
