namespace CorsairIsles.Tutorial;

/// <summary>A container of step lists for authoring; the game does not read it.</summary>
public sealed class GuideStepCfgGroup
{
    public List<GuideStepCfg> stepCfgs = [];
}
