using CorsairIsles.Battle;
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Islands;
using CorsairIsles.Tasks;
using CorsairIsles.Tutorial;

namespace CorsairIsles.Composition;

/// <summary>The tutorial's view of the game's screens: the battle's card cells and team, the recruit banners and the task dialog.</summary>
public sealed class GameGuideScreens(GameSession run) : IGuideScreens
{
    public Card? CardOf(Node node) => node.GetComponent<BattleCardItem>()?.card;

    public bool IsInTeam(int cardId) => run.battleMgr.IsInTeam(cardId);

    public RecruitType? RecruitTypeOf(Node node) => GuideEventRecruitItemListener.DefaultRecruitTypeOf(node);

    public void OpenFirstTaskInfo()
    {
        if (run.islandMgr.taskManager.GetTask(0) is { } task) UIPage.ShowPage<TaskInfoDialog>(task);
    }
}
