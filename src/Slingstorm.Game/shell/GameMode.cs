/*
 * Gives GameConstant.GameMode its values; zero makes Title both its default and reset state.
 */
namespace Game.Enum;

public enum GameMode
{
    Title = 0,
    Area = 1,
    Tower = 2,
    EditorMap = 3,
}
