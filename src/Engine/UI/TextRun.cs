using CorsairIsles.Engine.Rendering;

namespace CorsairIsles.Engine.UI;

/// <summary>
/// One stretch of a laid-out text in one colour on one line. <see cref="X"/>/<see cref="Y"/> is its
/// top-left, measured from the top-left of the text's rectangle, y down, in unscaled pixels.
/// </summary>
public readonly record struct TextRun(string Text, float X, float Y, Color Color);
