namespace CorsairIsles.Engine.Rendering;

/// <summary>The text measurer in use: the backend installs its own at start-up.</summary>
public static class TextMeasure
{
    public static ITextMeasurer Current { get; set; } = EstimatedTextMeasurer.Instance;
}
