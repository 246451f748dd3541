namespace CorsairIsles.Engine.Rendering;

/// <summary>The house type sizes and shapes of panels and buttons, in reference canvas units (1080 × 1920).</summary>
public static class HouseMetrics
{
    public const float TitleSize = 56;
    public const float BodySize = 40;
    public const float SmallSize = 32;
    public const float NumberSize = 44;

    /// <summary>The dark outline round button labels and bar numbers.</summary>
    public const float LabelOutline = 2;

    public const float PanelRadius = 24;

    /// <summary>The darker edge round a panel.</summary>
    public const float PanelEdge = 6;

    /// <summary>How far the soft drop shadow falls below a panel.</summary>
    public const float ShadowOffset = 8;

    /// <summary>Height of a primary action button.</summary>
    public const float ButtonHeight = 96;

    /// <summary>Scale of a button while it is held down.</summary>
    public const float PressedScale = 0.92f;

    public const float RedPointSize = 28;
}
