/*
 * Kinds of saying; SayBoxes shows answer buttons for Select only.
 */
namespace Pemrok.Enum;

public enum SayType
{
    Normal = 0,
    Effect = 1,
    Select = 2,
    Option = 3,
    Fixed = 4,
    Custom = 5,
}
