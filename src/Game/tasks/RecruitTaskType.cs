namespace CorsairIsles.Tasks;

/// <summary>Sub-types of the recruit task; "RecruitSpecific" is the task event every recruit raises.</summary>
public enum RecruitTaskType
{
    Recruit = 1,
    RecruitSpecific = 2,
    RecruitTimes = 3,
}
