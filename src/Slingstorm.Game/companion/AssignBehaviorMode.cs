/*
 * Sets what the companion may do at idle: level start and revival choose WaitAndMove, the dying
 * fall None.
 */
namespace Pemrok.Enum;

public enum AssignBehaviorMode
{
    None = 0,
    WaitAndMove = 1,
    WaitAndTalkAndHandle = 2,
    WaitAndMoveAndTalkAndHandle = 3,
}
