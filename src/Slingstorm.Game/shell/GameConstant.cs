namespace Game.Constant;

/// <summary>Run-wide state every subsystem reads; lives for the process.</summary>
public static class GameConstant
{
    static GameConstant() => Slingstorm.Engine.Runtime.StaticState.Register(Reset);

    /// <summary>Set by the title scene's first start-up; guards everything that runs once per process.</summary>
    public static bool IsLoad;

    /// <summary>0 Windows (and every desktop system), 1 Android.</summary>
    public static int Platform;

    /// <summary>The current difficulty, 1 to 4.</summary>
    public static int Difficulty;

    public static Game.Enum.GameMode GameMode;

    public static void Reset()
    {
        IsLoad = false;
        Platform = 0;
        Difficulty = 0;
        GameMode = Game.Enum.GameMode.Title;
    }
}
