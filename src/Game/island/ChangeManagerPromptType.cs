namespace CorsairIsles.Islands;

/// <summary>What a row of the manager-change prompt compares.</summary>
public enum ChangeManagerPromptType
{
    Income = 0,
    Time = 1,
    Auto = 2,
    Expend = 3,
}
