namespace CorsairIsles.Widgets;

/// <summary>The house button looks: gold for buy, upgrade and confirm; blue for secondary actions.</summary>
public enum ButtonStyle
{
    Primary,
    Secondary,
    Danger,
    Disabled,
}
