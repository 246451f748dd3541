namespace CorsairIsles.Islands;

/// <summary>Which level of the step <see cref="BuildingUtils.GetBuildingBaseData"/> computes.</summary>
public enum BuildingKeyPoint
{
    /// <summary>The level passed in.</summary>
    None = 0,

    /// <summary>The upper bound of that level's step.</summary>
    StepMax = 1,

    /// <summary>The lower bound of that level's step.</summary>
    StepMin = 2,
}
