using System.Numerics;

namespace CorsairIsles.Engine.Rendering;

/// <summary>
/// A font-free width estimate used without a window (tests, layout before the backend exists):
/// Latin characters are about half an em wide, CJK and other wide characters a full em.
/// </summary>
public sealed class EstimatedTextMeasurer : ITextMeasurer
{
    public static readonly EstimatedTextMeasurer Instance = new();

    public Vector2 MeasureText(string text, float fontSize)
    {
        float width = 0;
        foreach (var ch in text)
            width += WideChars.IsWide(ch) ? fontSize : fontSize * 0.55f;
        return new Vector2(width, fontSize);
    }
}
