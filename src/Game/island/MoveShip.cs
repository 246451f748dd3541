using System.Globalization;
using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine.Diagnostics;
using CorsairIsles.Engine.Layout;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.Tweening;
using CorsairIsles.Widgets;

namespace CorsairIsles.Islands;

/// <summary>The ship of the sea chart, with the sea area's role on board; it sails between island cells.</summary>
public sealed class MoveShip : Component
{
    public Node? shipGo;
    public ImagePropertyIntSync? imgIconProp;

    public void Init() => imgIconProp?.SetValue(Game.islandMgr.GetStageProduceRoleId());

    public bool IsShown => shipGo?.ActiveSelf ?? false;

    /// <summary>Sails to <paramref name="ePos"/> (the chart's space) facing the way it goes, then calls back and hides.</summary>
    public Tween Move(Vector2 ePos, float duration, Action callBack)
    {
        var scaleX = Transform.AnchoredPosition.X < ePos.X ? 1f : -1f;
        if (shipGo != null) shipGo.Transform.LocalScale = new Vector2(scaleX, 1);
        Log.Info("scaleXscaleXscaleXscaleX = " + scaleX.ToString(CultureInfo.InvariantCulture));
        ShowShip();
        return Transform.TweenAnchorPos(ePos, duration).OnComplete(() =>
        {
            callBack();
            HideShip();
        });
    }

    public void ShowShip() => shipGo?.SetActive(true);

    public void HideShip() => shipGo?.SetActive(false);

    public float FacingX => shipGo?.Transform.LocalScale.X ?? 1;
}
