using CorsairIsles.Core;
using CorsairIsles.Engine.Diagnostics;
using CorsairIsles.Engine.Scene;

namespace CorsairIsles.Widgets;

/// <summary>Shows or hides its own node by a flag carried by a model event.</summary>
public sealed class ActivePropertySync : Component
{
    private IEventParam? param;

    public IEventParam? Param => param;

    public void OnValueChanged(ModelBase? target, IEventParam? param)
    {
        this.param = param;
        if (param is not EventParam<bool> flag)
        {
            Log.Error("ActivePropertySync=>" + Name);
            return;
        }
        SetValue(flag.Value);
    }

    public void SetValue(bool active)
    {
        if (Node.ActiveSelf != active) Node.SetActive(active);
    }
}
