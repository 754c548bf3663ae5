/*
 * Numbers the stages of a turn, so a default value is StartTurn.
 */
namespace Level.Entity;

public enum GameStageEnum
{
    StartTurn = 0,
    Preparation = 1,
    DrawBow = 2,
    Launch = 3,
    PigAttack = 4,
    EndTurn = 5,
}
