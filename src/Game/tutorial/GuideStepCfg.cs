namespace CorsairIsles.Tutorial;

/// <summary>A list of guide steps: a group runs as a whole when its first step is due; otherwise the first due single step runs alone.</summary>
public sealed class GuideStepCfg
{
    public bool isGroup;
    public List<GuideStepData> steps = [];
}
