/*
 * Labels the phase a scene passes to SwitchAnimationState; unset fields read None.
 */
namespace CorsairIsles.BuildAnim;

public enum BuildingAnimationState
{
    None = 0,
    Noraml = 1,
    Lock = 2,
    UnLocking = 3,
}
