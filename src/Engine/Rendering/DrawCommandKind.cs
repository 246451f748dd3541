namespace CorsairIsles.Engine.Rendering;

/// <summary>Which renderer call a <see cref="DrawCommand"/> stands for.</summary>
internal enum DrawCommandKind : byte
{
    Texture,
    TextureQuad,
    FillRect,
    FillRoundedRect,
    StrokeRoundedRect,
    FillCircle,
    StrokeCircle,
    FillTriangle,
    Line,
    Text,
    OutlinedText,
    PushClip,
    PopClip,
}
