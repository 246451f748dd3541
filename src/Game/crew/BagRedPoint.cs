using CorsairIsles.Engine;
using CorsairIsles.Battle;
using CorsairIsles.BuildAnim;
using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Events;
using CorsairIsles.Islands;
using CorsairIsles.Knife;
using CorsairIsles.NewWorld;
using CorsairIsles.Player;
using CorsairIsles.Rewards;
using CorsairIsles.Services;
using CorsairIsles.Shop;
using CorsairIsles.Tasks;
using CorsairIsles.Trading;
using CorsairIsles.Tutorial;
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
