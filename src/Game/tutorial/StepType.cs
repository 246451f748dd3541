namespace CorsairIsles.Tutorial;

/// <summary>The condition that makes a guide step, or the group it opens, due.</summary>
public enum StepType
{
    None = 0,
    FirstLogin = 1,
    TaskFinished = 2,
    TaskFinished_Buiding = 3,
    RecruitTicket = 4,
    CardUpgrade = 5,
    RumBattle = 6,
    BattleFail = 7,
    TaskFinished_Reward = 8,
    Stage = 9,
}
