namespace CorsairIsles.Tutorial;

/// <summary>How an event step highlights its target.</summary>
public enum GuideShowType
{
    None = 0,
    Dialog = 1,
    Arrow = 2,
    FlowLight = 3,
    ArrowFlowLight = 4,
    Breath = 5,
    Arrow_Breath = 6,
}
