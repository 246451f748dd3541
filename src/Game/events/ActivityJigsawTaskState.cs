/*
 * Lists a task's states, whose numbers do not follow their order in play: Finished (2) comes
 * before Claimed (1).
 */
namespace CorsairIsles.Events;

public enum ActivityJigsawTaskState
{
    Doing = 0,
    Claimed = 1,
    Finished = 2,
}
