/*
 * Keeps each shared clip's file name in one constant, and gathers the same constants in a list for
 * code that must go through them all.
 */
namespace CorsairIsles.Core;

/// <summary>Names of the shared sound clips (files under "Sounds/" in the assets folder).</summary>
public static class SoundDefine
{
    public const string ButtonClicked = "click";
    public const string WorldMusic = "Music_Maincity";
    public const string CollectCoin = "collect_coin";
    /// <summary>
    /// The text has to match the clip's file name, spelling included, so change it only together
    /// with the file.
    /// </summary>
    public const string BuildingUnlocked = "Hero_QuilityUp";
    public const string HomeBottomBtn = "Btn_Gunlun";
    public const string BattleMusic = "Music_fight_2";
    public const string BattleStart = "Btn_FightBegin";
    public const string BattleWin = "Effect_Win";
    public const string BattleFail = "Effect_Defeat";
    public const string CardLevelUp = "LevelUp";
    public const string CardStarUp = "UI_WindowAnim_StarUp";
    public const string Skill_Damage = "Audio_Marty_skill2";
    public const string Skill_Damage2 = "Audio_Bomb_01";
    public const string Skill_Heal = "Audio_CupCrash";
    public const string NormalAttack = "Audio_sheji_1";
    public const string BuildingUpgreade = "Building_Upgrade";

    /// <summary>
    /// Filled by hand in declaration order: a constant added above stays out of this list until it
    /// is entered here too.
    /// </summary>
    public static readonly IReadOnlyList<string> All =
    [
        ButtonClicked, WorldMusic, CollectCoin, BuildingUnlocked, HomeBottomBtn, BattleMusic, BattleStart, BattleWin,
        BattleFail, CardLevelUp, CardStarUp, Skill_Damage, Skill_Damage2, Skill_Heal, NormalAttack, BuildingUpgreade,
    ];
}
