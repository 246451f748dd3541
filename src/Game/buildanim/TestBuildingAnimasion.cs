using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.Skeletons;

namespace CorsairIsles.BuildAnim;

/// <summary>The buttons of the building animation test scene: play, pause, resume, lock, unlock and a clip test on a role.</summary>
public sealed class TestBuildingAnimasion : Component
{
    public BuildingAnimation? buildingAnimation;
    public SkeletonAnimation? role;

    public void OnPlayClicked()
    {
        if (buildingAnimation == null) return;
        buildingAnimation.SetSortingOrder(0);
        buildingAnimation.NormalAnima();
    }

    public void OnPauseClicked() => buildingAnimation?.Pause();

    public void OnResumeClicked() => buildingAnimation?.Resume();

    public void OnLockClicked() => buildingAnimation?.LockAnima();

    public void OnUnLockClicked() => buildingAnimation?.UnLockAnima(() => buildingAnimation?.NormalAnima());

    public void OnTestClicked()
    {
        if (role == null) return;
        var serve = new SpineAnimaCommand(role, "shangcaiz", false, null);
        serve.SetPlayFinished(() =>
        {
            new SpineAnimaCommand(role, "duanpanzizoub", true, null).Execute();
            new TurnCommand(role, -1, 1).Execute();
            // The editor's pause hook stops here; the game has none.
        });
        serve.Execute();
    }
}
