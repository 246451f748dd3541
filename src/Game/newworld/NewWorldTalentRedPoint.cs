using CorsairIsles.Core;
using CorsairIsles.Widgets;

namespace CorsairIsles.NewWorld;

/// <summary>The red dot of the talent tab: shown while the current stage has unspent talent points.</summary>
public sealed class NewWorldTalentRedPoint : RedPointBase
{
    private readonly EventCallback onUpdate;

    public NewWorldTalentRedPoint() => onUpdate = UpdateShow;

    public override void Bind() => Game.newWorldMgr.On(NewWorldMgr.Event.TalentPointChange, onUpdate);

    public override void UpdateShow(ModelBase? eventTarget, IEventParam? param) => CheckShow();

    public override void CheckShow() => SetShowRedPoint(Game.newWorldMgr.GetTalentPoint() > 0);

    protected override void OnDestroy() => Game.newWorldMgr.Off(NewWorldMgr.Event.TalentPointChange, onUpdate);
}
