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
using CorsairIsles.Widgets;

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
