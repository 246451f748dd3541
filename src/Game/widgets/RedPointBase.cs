using CorsairIsles.Core;
using CorsairIsles.Engine.Scene;

namespace CorsairIsles.Widgets;

/// <summary>
/// The base of the red dots on buttons. A dot decides its own visibility: on its first activation it
/// subscribes to the model events that can change its answer (<see cref="Bind"/>) and computes the
/// answer once (<see cref="UpdateShow"/> with no payload); each of those events computes it again.
/// </summary>
public class RedPointBase : Component
{
    public Node? objRedPoint;

    protected override void Awake()
    {
        Bind();
        UpdateShow(null, null);
    }

    /// <summary>Subscribes <see cref="UpdateShow"/> to model events; the base subscribes to nothing.</summary>
    public virtual void Bind()
    {
    }

    public virtual void UnBind()
    {
    }

    /// <summary>Recomputes and shows the answer. It has the model events' callback shape; the payload is null at creation.</summary>
    public virtual void UpdateShow(ModelBase? eventTarget, IEventParam? param)
    {
    }

    public virtual void SetShowRedPoint(bool isShow) => objRedPoint?.SetActive(isShow);

    public virtual void SetRedPointGo(Node? objRedPoint) => this.objRedPoint = objRedPoint;

    /// <summary>Recomputes without an event; owners call it where they refresh.</summary>
    public virtual void CheckShow()
    {
    }
}
