namespace CorsairIsles.Tutorial;

/// <summary>The trigger of a page: it registers under its object's name with every "(Clone)" removed.</summary>
public class PageGuideTigger : GuideTrigger
{
    public override void OnInit()
    {
        triggerKey = Name.Replace("(Clone)", "", StringComparison.Ordinal);
        base.OnInit();
    }
}
