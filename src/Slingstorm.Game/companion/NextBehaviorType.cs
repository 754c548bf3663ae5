/*
 * Names what follows a behaviour: nothing, a talk or a handle, with no value for waiting or
 * moving.
 */
namespace Pemrok.Enum;

public enum NextBehaviorType
{
    None = 0,
    Talk = 1,
    Handle = 2,
}
