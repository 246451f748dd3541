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
using CorsairIsles.Widgets;

namespace CorsairIsles.Battle;

/// <summary>How a battle effect draws itself: each effect of a fighter's view has its own shape.</summary>
public enum BattleEffectKind
{
    Hit,
    Damage2,
    Heal,
    PowerUp,
    PowerDown,
    DamageDown,
    Love,
    Charm,
    DamageDouble,
    DispelBuff,
    Shield,
    BuffShield,
    Revive,
    HpUp,
    DodgeAttackBack,
    DamageUp,
    ClearBuff,
    CritUp,
    BuffCrit,
    StunImmunity,
    BuffHit,
    Death,
}
