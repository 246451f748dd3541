using System.Numerics;

namespace CorsairIsles.Engine.Rendering;

/// <summary>Measures single-line text. The backend measures with the real font; headless code uses an estimate.</summary>
public interface ITextMeasurer
{
    /// <summary>Size in pixels of one line of <paramref name="text"/> at <paramref name="fontSize"/> (no line breaks).</summary>
    Vector2 MeasureText(string text, float fontSize);
}
