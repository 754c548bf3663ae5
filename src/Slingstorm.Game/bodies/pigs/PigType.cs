/*
 * Keys the pig catalogue, where templates are looked up by type, then id.
 */
namespace Pig.Enum;

public enum PigType
{
    NoSkill = 0,
    HasSkill = 1,
    Boss = 2,
}
