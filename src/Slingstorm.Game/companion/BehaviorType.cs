/*
 * Kinds of companion behaviour, numbered apart from NextBehaviorType: Talk is 3 here but 1 there,
 * so a cast between them mismatches.
 */
namespace Pemrok.Enum;

public enum BehaviorType
{
    None = 0,
    Wait = 1,
    Move = 2,
    Talk = 3,
    Handle = 4,
}
