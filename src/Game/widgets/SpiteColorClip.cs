using CorsairIsles.Engine.Timeline;

namespace CorsairIsles.Widgets;

/// <summary>A colour fade on a <see cref="SpriteColorTrace"/>; a new clip lasts 2 seconds.</summary>
public sealed class SpiteColorClip : TimelineClip
{
    public SpriteColorBehaviour template = new();

    public SpiteColorClip() => Duration = 2;

    public SpriteColorBehaviour CreatePlayable() => template.Clone();
}
