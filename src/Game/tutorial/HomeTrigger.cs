using CorsairIsles.Core;

namespace CorsairIsles.Tutorial;

/// <summary>
/// The home bar's trigger. During the first run of the game any key but the stage change queues the first
/// list of that key whole, with no condition and no record; otherwise the normal rules apply.
/// </summary>
public sealed class HomeTrigger : PageGuideTigger
{
    public override bool Check(string strKey)
    {
        if (dictGroups.TryGetValue(strKey, out var cfgs) && cfgs.Count > 0 && Game.user.LoginCount == 1
            && strKey != GuideMgr.CheckPoint.StageChange)
        {
            GuideMgr.Instance.AddGuideStepByStepDatas(cfgs[0].steps);
            return false;
        }
        return base.Check(strKey);
    }
}
