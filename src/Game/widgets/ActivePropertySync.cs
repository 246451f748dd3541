using CorsairIsles.Engine;
using CorsairIsles.Battle;
using CorsairIsles.BuildAnim;
using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Crew;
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
