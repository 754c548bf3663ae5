/*
 * Passed to PushBehavior with the behaviour to schedule; turn talk and the dodge both use
 * Immediate.
 */
namespace Pemrok.Enum;

public enum NextTrigger
{
    Immediate = 0,
    Queue = 1,
    Prediction = 2,
}
