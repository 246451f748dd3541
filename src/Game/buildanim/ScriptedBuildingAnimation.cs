namespace CorsairIsles.BuildAnim;

/// <summary>
/// A building whose ambient scene is a script of steps. Showing the normal look puts every actor back
/// (<see cref="BuildingAnimation.ReInit"/>), starts the script from its first step and switches to the normal
/// state; the last step of a pass calls <see cref="NormalAnima"/> again. The locked look and the unlock
/// sequence only switch the state before the base's own handling.
/// </summary>
public abstract class ScriptedBuildingAnimation : BuildingAnimation
{
    public override void NormalAnima()
    {
        ReInit();
        StartLoop();
        SwitchAnimationState(BuildingAnimationState.Noraml);
    }

    public override void LockAnima() => SwitchAnimationState(BuildingAnimationState.Lock);

    public override void UnLockAnima(Action? callBack)
    {
        SwitchAnimationState(BuildingAnimationState.UnLocking);
        base.UnLockAnima(callBack);
    }

    /// <summary>Starts the scene's first step on an actor set just put back.</summary>
    protected abstract void StartLoop();
}
