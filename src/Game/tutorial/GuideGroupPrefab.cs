namespace CorsairIsles.Tutorial;

/// <summary>The step lists a trigger answers one check point with, in priority order.</summary>
public sealed class GuideGroupPrefab
{
    public string key = "";
    public List<GuideStepCfg> stepCfgs = [];
}
