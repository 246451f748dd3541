using CorsairIsles.Core;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Widgets;

namespace CorsairIsles.Crew;

/// <summary>The bag's red dot: lit while some item of the bag has reached its use amount.</summary>
public sealed class BagRedPoint : RedPointBase
{
    public override void Bind() => Game.bagMgr.On(BagMgr.Event.RedPointCountChanged, UpdateShow);

    public override void UnBind() => Game.bagMgr.Off(BagMgr.Event.RedPointCountChanged, UpdateShow);

    protected override void OnDestroy() => UnBind();

    public override void UpdateShow(ModelBase? eventTarget, IEventParam? param) => SetShowRedPoint(Game.bagMgr.RedPointCount > 0);

    /// <summary>The dot given after creation shows the count at once.</summary>
    public override void SetRedPointGo(Node? objRedPoint)
    {
        base.SetRedPointGo(objRedPoint);
        UpdateShow(null, null);
    }
}
