using CorsairIsles.Core;
using CorsairIsles.Widgets;

namespace CorsairIsles.Islands;

/// <summary>The doubler entry's dot: at first whether a video would start the boost, then on every end of the boost.</summary>
public sealed class CaptainRoomMidas : RedPointBase
{
    public bool isCheckTime = true;

    private readonly EventCallback onUpdate;
    private readonly Subscriptions subscriptions = new();

    public CaptainRoomMidas()
    {
        onUpdate = UpdateShow;
    }

    public override void Bind() => subscriptions.On(Game.midasMgr.GetMidas(), Midas.Event.CountDownEnded, onUpdate);

    public override void UnBind() => subscriptions.Release();

    protected override void OnDestroy() => UnBind();

    public override void UpdateShow(ModelBase? eventTarget, IEventParam? param)
    {
        if (isCheckTime)
        {
            isCheckTime = false;
            SetShowRedPoint(Game.midasMgr.IsCanShowRed());
            return;
        }
        SetShowRedPoint(param is EventParam<bool> { Value: true });
    }
}
