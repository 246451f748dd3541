/*
 * Tracks the player's stage as the task's progress, both on the user's StageChange event and
 * whenever Check is called.
 */
using System.Globalization;
using CorsairIsles.Core;
using CorsairIsles.Engine.Numerics;

namespace CorsairIsles.Tasks;

/// <summary>Reach an island: the progress is the player's stage.</summary>
public sealed class ArriveStageTask : Task
{
    private User? source;

    private static User Player => Hub.IslandMgr.User;

    public override BigDouble CalcTarget() => PlainNumber();

    public override void OnEvent()
    {
        // The bound user is remembered so that OffEvent unbinds from that same object, even if the
        // hub returns another one by then.
        source = Player;
        source.BindAndSync(User.Event.StageChange, statusCallback, source.Stage);
    }

    public override void OffEvent()
    {
        source?.UnBind(User.Event.StageChange, statusCallback);
        source = null;
    }

    public override void EventStatutsChagne(ModelBase eventTarget, IEventParam param)
    {
        dataVo.progress = Player.Stage;
        base.EventStatutsChagne(eventTarget, param);
    }

    public override void Check() => dataVo.progress = Player.Stage;

    public override string GetLongDesc()
    {
        // A target of 3 becomes "3" and looks up "island_name_3".
        var t = dataVo.target.ToDouble().ToString("0", CultureInfo.InvariantCulture);
        return Localization.Format(longDescKey, Localization.Get("island_name_" + t), dataVo.target);
    }
}
