using Slingstorm.Engine.Runtime;

namespace Game.Util;

public static partial class GameUtils
{
    /// <summary>True in the test scenes "Test" and "TestShow" (not "Test2").</summary>
    public static bool IsTestScene() => GameWorld.Current.Scenes.ActiveName is "Test" or "TestShow";
}
