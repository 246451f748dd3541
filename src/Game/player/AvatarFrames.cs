using CorsairIsles.Core;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;
using CorsairIsles.Widgets;

namespace CorsairIsles.Player;

/// <summary>The quality frames behind avatar heads: a card background in each quality's colour; None has no frame.</summary>
public static class AvatarFrames
{
    public const int HighestQuality = 5;

    public static IntSprites Create()
    {
        var items = new IntSpriteItem[HighestQuality + 1];
        items[0] = new IntSpriteItem(0, null);
        for (var q = 1; q <= HighestQuality; q++) items[q] = new IntSpriteItem(q, ResMgr.GetCardShowBg(q));
        return new IntSprites("avatarQualityFrames", items);
    }

    /// <summary>A frame image with its binder on <paramref name="node"/>.</summary>
    public static ImagePropertyIntSync AddTo(Node node)
    {
        var frame = node.AddComponent<Image>();
        frame.RaycastTarget = false;
        var sync = node.AddComponent<ImagePropertyIntSync>();
        sync.intSprites = Create();
        return sync;
    }
}
