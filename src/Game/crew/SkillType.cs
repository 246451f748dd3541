namespace CorsairIsles.Crew;

/// <summary>What a card skill does. Types 9 and below work on buildings, 10 and above in battle.</summary>
public enum SkillType
{
    None = 0,
    BuildingProduce = 1,
    ManagerTypeProduce = 2,
    BuildingProduceSpeed = 3,
    BuildingUpgradeCost = 4,
    ManagerTypeProduceAndCost = 5,
    BattleSkillStart = 10,
    BattleDamage = 10,
    BattleAttakcUp = 11,
    BattleHeal = 12,
    BattleRevive = 13,
    BattleShield = 14,
    BattleBuff = 15,
    BattleDeBuff = 16,
    BattleProtect = 17,
    BattleDodge = 18,
    BattleCrit = 19,
    BattleHpSteal = 20,
    MaxHp = 21,
    BattleStun = 22,
}
