namespace Tower.Enum;

/// <summary>Where a magic item or a hero skill is used: the tower scene or a battle.</summary>
public enum UseScene
{
    Tower = 0,
    Battle = 1,
}
