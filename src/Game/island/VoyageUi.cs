using System.Globalization;
using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine.Layout;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.Tweening;
using CorsairIsles.Engine.UI;
using CorsairIsles.Widgets;

namespace CorsairIsles.Islands;

/// <summary>Pieces the voyage pages share: the sea area's role picture and a scale pop.</summary>
public static class VoyageUi
{
    /// <summary>Sea areas the role picture has art for.</summary>
    public const int RoleCount = 8;

    /// <summary>An image whose picture is chosen by the sea area's number.</summary>
    public static ImagePropertyIntSync RoleImage(Node parent, string name, Vector2 position, float size)
    {
        var node = UiBuilder.Rect(parent, name, new Vector2(size, size), position);
        var image = node.AddComponent<Image>();
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        var sync = node.AddComponent<ImagePropertyIntSync>();
        var items = new IntSpriteItem[RoleCount];
        for (var i = 0; i < RoleCount; i++)
            items[i] = new IntSpriteItem(i + 1, ResMgr.GetPlayerIcon((i + 1).ToString(CultureInfo.InvariantCulture)));
        sync.intSprites = new IntSprites("stage_role", items);
        return sync;
    }

    /// <summary>Scales up past 1 and settles, after a wait; the tween is returned so its owner can kill it.</summary>
    public static Tween Pop(Transform target, float delay, float peak, float step, Action? done = null)
    {
        var seq = Tween.Sequence().SetTarget(target);
        if (delay > 0) seq.AppendInterval(delay);
        seq.Append(target.TweenScale(peak, step).SetEase(Ease.Linear));
        seq.Append(target.TweenScale(1f, step).SetEase(Ease.Linear));
        if (done != null) seq.OnComplete(done);
        return seq;
    }
}
